/*
 * Selects which output of ClipBuilder's state-variable filter a tone keeps, if any.
 */
namespace Stuntfield.Platform.Audio;

internal enum FilterKind
{
    None,
    LowPass,
    BandPass,
    HighPass,
}
