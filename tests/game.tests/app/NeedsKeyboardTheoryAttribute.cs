namespace Stuntfield.Game.Tests.App;

/// <summary>
/// Window tests that type on the real window with xdotool, as a player's keyboard would: skipped, saying why,
/// without a display or without xdotool.
/// </summary>
public sealed class NeedsKeyboardTheoryAttribute : TheoryAttribute
{
    public NeedsKeyboardTheoryAttribute() => Skip = VirtualDisplay.WhyNone ?? WhyNoKeyboard;

    internal static string? WhyNoKeyboard => VirtualDisplay.OnPath("xdotool")
        ? null
        : "No xdotool: the keyboard tests type on the window with it; install it (apt-get install xdotool), as .ci/run does.";
}
