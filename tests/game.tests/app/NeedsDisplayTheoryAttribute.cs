namespace Stuntfield.Game.Tests.App;

/// <summary>A table of window tests, skipped as <see cref="NeedsDisplayFactAttribute"/> is.</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute() => Skip = VirtualDisplay.WhyNone;
}
