namespace Stuntfield.Platform;

/// <summary>What one thing a player does is bound to: keys, gamepad buttons, and (named for the player) a stick or trigger.</summary>
public sealed record Binding(Key[] Keys, GamepadButton[] Buttons, string? PadAxis = null)
{
    // Loops rather than Array.Exists with a method group, which makes a delegate at every call, several a frame.
    public bool IsDown(Input input) => KeyDown(input) || ButtonDown(input);

    public bool KeyDown(Input input)
    {
        foreach (var key in Keys)
            if (input.IsDown(key)) return true;
        return false;
    }

    public bool ButtonDown(Input input)
    {
        foreach (var button in Buttons)
            if (input.IsDown(button)) return true;
        return false;
    }

    public bool WentDown(Input input)
    {
        foreach (var key in Keys)
            if (input.WentDown(key)) return true;
        foreach (var button in Buttons)
            if (input.WentDown(button)) return true;
        return false;
    }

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
