namespace Stuntfield.Game.Tests.App;

/// <summary>A test that opens the real window: skipped, saying why, where there is no display to open it on.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute() => Skip = WhyNoDisplay;

    internal static string? WhyNoDisplay => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        ? "No display (DISPLAY is not set): the window tests need one; run them under xvfb-run -a, as .ci/run does."
        : null;
}
