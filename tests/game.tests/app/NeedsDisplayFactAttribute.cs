namespace Stuntfield.Game.Tests.App;

/// <summary>A test that opens the real window: skipped, saying why, where there is no display to open it on.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute() => Skip = VirtualDisplay.WhyNone;
}
