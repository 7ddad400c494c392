namespace Stuntfield.Game.Tests.App;

/// <summary>A window test that types on the real window with xdotool: skipped, saying why, without a display or without xdotool.</summary>
public sealed class NeedsKeyboardFactAttribute : FactAttribute
{
    public NeedsKeyboardFactAttribute() => Skip = VirtualDisplay.WhyNone ?? NeedsKeyboardTheoryAttribute.WhyNoKeyboard;
}
