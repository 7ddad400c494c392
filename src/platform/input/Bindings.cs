namespace Stuntfield.Platform;

/// <summary>
/// The level's controls, in one place: the drive controls, the pause and the in-level buttons read their
/// keys here, the controls card and the hints show them from here, and the settings screen rebinds them
/// here. No key or button works two actions; Escape and the pad's Back are the back key everywhere and
/// F11 switches fullscreen, so none of them can be bound. The steering's feel lives here too.
/// </summary>
public static class Bindings
{
    public const float DefaultSteeringSensitivity = 1;
    public const float DefaultStickDeadZone = 0.1f;

    public static readonly Binding Throttle = new("throttle", "THROTTLE", [Key.Up, Key.W], [], "RT");
    public static readonly Binding Brake = new("brake", "BRAKE / REVERSE", [Key.Down, Key.S], [], "LT");
    public static readonly Binding SteerLeft = new("steerLeft", "STEER LEFT", [Key.Left, Key.A], [], "left stick");
    public static readonly Binding SteerRight = new("steerRight", "STEER RIGHT", [Key.Right, Key.D], [], "left stick");
    public static readonly Binding Handbrake = new("handbrake", "HANDBRAKE", [Key.Space], [GamepadButton.B, GamepadButton.X]);
    public static readonly Binding Boost = new("boost", "BOOST", [Key.LeftShift, Key.N], [GamepadButton.A, GamepadButton.RightBumper]);
    public static readonly Binding Pause = new("pause", "PAUSE", [Key.P], [GamepadButton.Start], fixedKey: Key.Escape, fixedButton: GamepadButton.Back);
    public static readonly Binding Camera = new("camera", "CAMERA VIEW", [Key.C], [GamepadButton.Y]);
    public static readonly Binding Reset = new("reset", "RESET CAR", [Key.R], [GamepadButton.LeftBumper]);

    /// <summary>The menus' back key: a step back, and on the main menu the question whether to quit. Not the player's to move.</summary>
    public static readonly Binding Back = new("back", "BACK", [Key.Escape], [GamepadButton.Back, GamepadButton.B]);

    /// <summary>Every action the player can rebind, in the order the settings screen lists them.</summary>
    public static readonly IReadOnlyList<Binding> All = [Throttle, Brake, SteerLeft, SteerRight, Handbrake, Boost, Pause, Camera, Reset];

    /// <summary>How hard the stick and the steering keys turn the wheels: 1 as made, 2 twice as quick.</summary>
    public static float SteeringSensitivity { get; set; } = DefaultSteeringSensitivity;

    /// <summary>Share of the stick's travel around its middle that reads as centred, so a worn stick does not steer by itself.</summary>
    public static float StickDeadZone { get; set; } = DefaultStickDeadZone;

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> of <paramref name="action"/>, unless another action
    /// (or the action's other slot) already has it or it is reserved; then nothing changes and
    /// <paramref name="refusal"/> says why, naming the action that has it.
    /// </summary>
    public static bool TryBind(Binding action, int slot, Key key, out string refusal)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Binding.Slots);
        refusal = key switch
        {
            Key.None => "No key was pressed.",
            Key.Escape => "Esc is the back key; it cannot be bound.",
            Key.F11 => "F11 switches fullscreen; it cannot be bound.",
            _ => All.FirstOrDefault(other => other.Uses(key) && !(other == action && Binding.Same(action.KeyIn(slot), key))) is { } holder
                ? $"{Binding.KeyName(key)} is already bound to {holder.Name}."
                : "",
        };
        if (refusal != "") return false;
        action.SetKey(slot, key);
        return true;
    }

    /// <summary>As <see cref="TryBind(Binding, int, Key, out string)"/>, for a pad button.</summary>
    public static bool TryBind(Binding action, int slot, GamepadButton button, out string refusal)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Binding.Slots);
        refusal = !action.HasButtonSlots ? $"{action.Name} is on the {action.PadAxis}; it takes no button."
            : button == GamepadButton.Back ? "Back is the pad's back button; it cannot be bound."
            : All.FirstOrDefault(other => other.Uses(button) && !(other == action && action.ButtonIn(slot) == button)) is { } holder
                ? $"{Binding.ButtonName(button)} is already bound to {holder.Name}."
                : "";
        if (refusal != "") return false;
        action.SetButton(slot, button);
        return true;
    }

    /// <summary>Why the bindings as they stand cannot be kept (a key or button on two actions or twice on one, a reserved one bound), or null.</summary>
    public static string? Problem()
    {
        var holders = new Dictionary<(bool Pad, string Name), Binding>();
        foreach (var action in All)
        {
            var chosenKeys = Enumerable.Range(0, Binding.Slots).Select(action.KeyIn).Where(k => k != Key.None).ToList();
            if (chosenKeys.FirstOrDefault(k => k is Key.Escape or Key.F11) is var reserved and not Key.None)
                return $"{action.Name} has {Binding.KeyName(reserved)}, which cannot be bound";
            if (Enumerable.Range(0, Binding.Slots).Any(s => action.ButtonIn(s) == GamepadButton.Back))
                return $"{action.Name} has Back, which cannot be bound";
            foreach (var control in action.KeyNames.Select(name => (Pad: false, Name: name)).Concat(action.HasButtonSlots ? action.PadNames.Select(name => (Pad: true, Name: name)) : []))
                if (!holders.TryAdd(control, action))
                    return $"{control.Name} is bound to {holders[control].Name}{(holders[control] == action ? " twice" : $" and {action.Name}")}";
        }
        return null;
    }

    public static void ResetToDefaults()
    {
        foreach (var action in All) action.ResetToDefaults();
    }

    /// <summary>A stick's reading with the dead zone taken out: 0 inside it, rising from 0 at its edge to 1 at full travel.</summary>
    public static float OutsideDeadZone(float stick)
    {
        var travel = MathF.Abs(stick);
        if (travel <= StickDeadZone) return 0;
        return MathF.CopySign(MathF.Min(1, (travel - StickDeadZone) / (1 - StickDeadZone)), stick);
    }
}
