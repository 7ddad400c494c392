namespace Stuntfield.Platform;

/// <summary>
/// What one thing a player does is bound to: up to <see cref="Slots"/> keys and as many gamepad buttons the
/// player may choose, and (named for the player) a stick or trigger. Some actions also keep a key or button
/// the player cannot move (the back key pauses a level whatever else is bound). A modifier key counts on
/// either side of the keyboard.
/// </summary>
public sealed class Binding
{
    public const int Slots = 2;

    private readonly Key[] _defaultKeys;
    private readonly GamepadButton?[] _defaultButtons;
    private readonly Key? _fixedKey;
    private readonly GamepadButton? _fixedButton;
    private readonly Key[] _keySlots = new Key[Slots];
    private readonly GamepadButton?[] _buttonSlots = new GamepadButton?[Slots];

    /// <param name="id">What the action is stored under: never changes.</param>
    /// <param name="name">What the player reads on the settings screen and in a refusal, in capitals.</param>
    /// <param name="keys">The default keys, one a slot.</param>
    /// <param name="buttons">The default pad buttons, one a slot; none for an action on a stick or trigger.</param>
    /// <param name="padAxis">The stick or trigger the action is on, if it is.</param>
    /// <param name="fixedKey">A key that always works the action, outside the slots.</param>
    /// <param name="fixedButton">A pad button that always works the action, outside the slots.</param>
    public Binding(string id, string name, Key[] keys, GamepadButton[] buttons, string? padAxis = null, Key? fixedKey = null, GamepadButton? fixedButton = null)
    {
        if (keys.Length > Slots || buttons.Length > Slots)
            throw new ArgumentException($"An action has at most {Slots} keys and {Slots} buttons of the player's choice.");
        Id = id;
        Name = name;
        PadAxis = padAxis;
        _fixedKey = fixedKey;
        _fixedButton = fixedButton;
        _defaultKeys = [.. keys, .. Enumerable.Repeat(Key.None, Slots - keys.Length)];
        _defaultButtons = [.. buttons.Select(b => (GamepadButton?)b), .. Enumerable.Repeat<GamepadButton?>(null, Slots - buttons.Length)];
        ResetToDefaults();
    }

    public string Id { get; }

    public string Name { get; }

    /// <summary>The stick or trigger the action is on, as the player reads it; such an action has no pad buttons to choose.</summary>
    public string? PadAxis { get; }

    /// <summary>Every key that works the action: the slots' keys, both sides of a modifier, and the fixed key.</summary>
    public Key[] Keys { get; private set; } = [];

    /// <summary>Every pad button that works the action.</summary>
    public GamepadButton[] Buttons { get; private set; } = [];

    /// <summary>The key in <paramref name="slot"/>; <see cref="Key.None"/> when it is empty.</summary>
    public Key KeyIn(int slot) => _keySlots[slot];

    /// <summary>The pad button in <paramref name="slot"/>; null when it is empty.</summary>
    public GamepadButton? ButtonIn(int slot) => _buttonSlots[slot];

    /// <summary>Whether the player can choose pad buttons for the action (not for one on a stick or trigger).</summary>
    public bool HasButtonSlots => PadAxis is null;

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

    /// <summary>Whether the key (either side of a modifier) works the action.</summary>
    public bool Uses(Key key) => Array.IndexOf(Keys, key) >= 0;

    public bool Uses(GamepadButton button) => Array.IndexOf(Buttons, button) >= 0;

    /// <summary>The keys as a player reads them on the keyboard, the fixed key first.</summary>
    public IEnumerable<string> KeyNames => ChosenAndFixed(_keySlots.Where(k => k != Key.None), _fixedKey, fixedFirst: true).Select(KeyName);

    /// <summary>The pad's controls as printed on a common pad: its stick or trigger, or its buttons.</summary>
    public IEnumerable<string> PadNames => PadAxis is { } axis ? [axis]
        : ChosenAndFixed(_buttonSlots.OfType<GamepadButton>(), _fixedButton, fixedFirst: false).Select(ButtonName);

    /// <summary>The slots' keys by name ("Up,W"), as <see cref="TrySetKeys"/> reads them.</summary>
    public string KeysText => string.Join(',', _keySlots.Select(k => k == Key.None ? "" : k.ToString()));

    public string ButtonsText => string.Join(',', _buttonSlots.Select(b => b?.ToString() ?? ""));

    public void ResetToDefaults()
    {
        _defaultKeys.CopyTo(_keySlots, 0);
        _defaultButtons.CopyTo(_buttonSlots, 0);
        Refresh();
    }

    /// <summary>Reads slots written by <see cref="KeysText"/>; false, changing nothing, for text that is not that.</summary>
    public bool TrySetKeys(string text)
    {
        if (!TryParseSlots<Key>(text, out var keys) || keys.Any(k => k is Key.None)) return false;
        for (var slot = 0; slot < Slots; slot++) _keySlots[slot] = keys[slot] ?? Key.None;
        Refresh();
        return true;
    }

    /// <summary>Reads slots written by <see cref="ButtonsText"/>; false, changing nothing, for other text or buttons on an action without button slots.</summary>
    public bool TrySetButtons(string text)
    {
        if (!TryParseSlots<GamepadButton>(text, out var buttons) || !HasButtonSlots && buttons.Any(b => b is not null)) return false;
        buttons.CopyTo(_buttonSlots, 0);
        Refresh();
        return true;
    }

    internal void SetKey(int slot, Key key)
    {
        _keySlots[slot] = key;
        Refresh();
    }

    internal void SetButton(int slot, GamepadButton button)
    {
        _buttonSlots[slot] = button;
        Refresh();
    }

    /// <summary>Two keys a player would call the same: the two shifts, the two controls, the two alts.</summary>
    public static bool Same(Key one, Key other) => one == other || Twin(one) == other;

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
        GamepadButton.LeftStick => "left stick press",
        GamepadButton.RightStick => "right stick press",
        GamepadButton.DPadUp => "d-pad up",
        GamepadButton.DPadDown => "d-pad down",
        GamepadButton.DPadLeft => "d-pad left",
        GamepadButton.DPadRight => "d-pad right",
        _ => button.ToString(),
    };

    private static Key? Twin(Key key) => key switch
    {
        Key.LeftShift => Key.RightShift,
        Key.RightShift => Key.LeftShift,
        Key.LeftControl => Key.RightControl,
        Key.RightControl => Key.LeftControl,
        Key.LeftAlt => Key.RightAlt,
        Key.RightAlt => Key.LeftAlt,
        _ => null,
    };

    private static IEnumerable<T> ChosenAndFixed<T>(IEnumerable<T> chosen, T? fixedOne, bool fixedFirst) where T : struct =>
        fixedOne is not { } one ? chosen : fixedFirst ? chosen.Prepend(one) : chosen.Append(one);

    /// <summary>Exactly <see cref="Slots"/> comma-separated names of the enum, each possibly empty; numbers are not names.</summary>
    private static bool TryParseSlots<T>(string text, out T?[] values) where T : struct, Enum
    {
        values = new T?[Slots];
        var parts = text.Split(',');
        if (parts.Length != Slots) return false;
        for (var i = 0; i < Slots; i++)
        {
            if (parts[i] == "") continue;
            if (!Enum.GetNames<T>().Contains(parts[i])) return false;
            values[i] = Enum.Parse<T>(parts[i]);
        }
        return true;
    }

    private void Refresh()
    {
        var keys = new List<Key>();
        foreach (var key in _keySlots.Where(k => k != Key.None).Concat(_fixedKey is { } own ? [own] : []))
        {
            keys.Add(key);
            if (Twin(key) is { } twin) keys.Add(twin);
        }
        Keys = [.. keys.Distinct()];
        Buttons = [.. _buttonSlots.OfType<GamepadButton>().Concat(_fixedButton is { } fixedButton ? [fixedButton] : []).Distinct()];
    }
}
