using System.Globalization;

namespace Stuntfield.Game.Play;

/// <summary>
/// Numbers with one decimal and a fixed ending ("12.3 s"), each made once, for a read-out that cannot take a
/// formatted text and is redrawn every frame: it allocates only the first time it shows a value.
/// </summary>
internal sealed class TenthsText(string ending)
{
    private const int Kept = 10000; // up to 999.9

    private readonly string?[] _texts = new string?[Kept];

    public string Of(float value)
    {
        var tenths = MathF.Round(value * 10, MidpointRounding.AwayFromZero);
        if (!(tenths >= 0 && tenths < Kept)) return value.ToString("F1", CultureInfo.InvariantCulture) + ending;
        var index = (int)tenths;
        return _texts[index] ??= (index / 10.0).ToString("F1", CultureInfo.InvariantCulture) + ending;
    }
}
