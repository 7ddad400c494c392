namespace Stuntfield.Platform;

/// <summary>What one thing a player does is bound to: keys, gamepad buttons, and (named for the player) a stick or trigger.</summary>
public sealed record Binding(Key[] Keys, GamepadButton[] Buttons, string? PadAxis = null)
{
    public bool IsDown(Input input) => Array.Exists(Keys, input.IsDown) || Array.Exists(Buttons, input.IsDown);

    public bool WentDown(Input input) => Array.Exists(Keys, input.WentDown) || Array.Exists(Buttons, input.WentDown);

    /// <summary>The keys as a player reads them on the keyboard, both shifts as one.</summary>
    public IEnumerable<string> KeyNames => Keys.Select(KeyName).Distinct();

    /// <summary>The pad's controls as printed on a common pad.</summary>
    public IEnumerable<string> PadNames => PadAxis is { } axis ? [axis] : Buttons.Select(ButtonName);

    public static string KeyName(Key key) => key switch
    {
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Escape => "Esc",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        _ => key.ToString(),
    };

    public static string ButtonName(GamepadButton button) => button switch
    {
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.DPadUp or GamepadButton.DPadDown or GamepadButton.DPadLeft or GamepadButton.DPadRight => "d-pad",
        _ => button.ToString(),
    };
}
