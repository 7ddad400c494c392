namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// The drive controls overlay as a model. Each frame it moves its drive buttons' values on (on game time),
/// adds up the buttons of each action with the keyboard and the gamepad into one <see cref="CarInput"/>,
/// and gives it to <see cref="Car"/> (by default the player's car), unless an enabled <see cref="AiDriver"/>
/// is driving that car. Keyboard keys press buttons of their own, so they rise and fall like the on-screen
/// ones (the keys are those of <see cref="Bindings"/>), except where an on-screen button takes its action's keys
/// (<see cref="DriveButton.TakesKeys"/>). The gamepad's triggers, left stick and its handbrake and boost buttons
/// count as they are (<see cref="PadValue"/>), the buttons again unless an on-screen one takes them; the steering
/// keys and the stick follow the player's steering sensitivity.
/// Deactivating the overlay lets go of every button and of the car.
/// </summary>
public sealed class TouchControls : Behaviour
{
    private readonly List<DriveButton> _buttons = [];
    /// <summary>The keyboard's own buttons, one an action, made with the controls (a copy gets its own), not at their first frame: the start of the drive.</summary>
    [NotCopied] private DriveButton[] _keys = NewKeys();
    [NotCopied] private CarController? _drivenCar;

    /// <summary>Units a second a held button's value rises by.</summary>
    public float ButtonSensitivity { get; set; } = 3;

    /// <summary>Units a second a released button's value falls by.</summary>
    public float ButtonGravity { get; set; } = 3;

    public bool UseKeyboard { get; set; } = true;

    public bool UseGamepad { get; set; } = true;

    /// <summary>The car to drive; null for the player's car.</summary>
    public CarController? Car { get; set; }

    public IReadOnlyList<DriveButton> Buttons => _buttons;

    /// <summary>What the controls added up to this frame.</summary>
    public CarInput Output { get; private set; }

    /// <summary>A new button of <paramref name="action"/> for an on-screen control to press; with <paramref name="takesKeys"/> the keys of the action press it instead of counting on their own.</summary>
    public DriveButton AddButton(DriveAction action, bool takesKeys = false)
    {
        var button = new DriveButton(action) { TakesKeys = takesKeys };
        _buttons.Add(button);
        return button;
    }

    /// <summary>The keys and pad buttons of <paramref name="action"/>.</summary>
    public static Binding BindingOf(DriveAction action) => action switch
    {
        DriveAction.Throttle => Bindings.Throttle,
        DriveAction.Brake => Bindings.Brake,
        DriveAction.SteerLeft => Bindings.SteerLeft,
        DriveAction.SteerRight => Bindings.SteerRight,
        DriveAction.Handbrake => Bindings.Handbrake,
        DriveAction.Boost => Bindings.Boost,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    /// <summary>
    /// What the gamepad gives <paramref name="action"/> this frame, 0 to 1: a trigger, one side of the left stick,
    /// or a button (left out where an on-screen button takes it); 0 without a pad.
    /// </summary>
    public float PadValue(DriveAction action)
    {
        if (!UseGamepad || !Input.GamepadConnected) return 0;
        return action switch
        {
            DriveAction.Throttle => Input.Axis(GamepadAxis.RightTrigger),
            DriveAction.Brake => Input.Axis(GamepadAxis.LeftTrigger),
            DriveAction.SteerLeft => MathF.Max(0, -Input.Axis(GamepadAxis.LeftX) * Bindings.SteeringSensitivity),
            DriveAction.SteerRight => MathF.Max(0, Input.Axis(GamepadAxis.LeftX) * Bindings.SteeringSensitivity),
            _ => !KeysTaken(action) && BindingOf(action).ButtonDown(Input) ? 1 : 0,
        };
    }

    protected internal override void Frame()
    {
        var seconds = Time.DeltaTime;
        if (UseKeyboard) PressKeys();
        foreach (var button in _keys) button.Advance(seconds, RiseOf(button.Action), ButtonGravity);
        foreach (var button in _buttons) button.Advance(seconds, RiseOf(button.Action), ButtonGravity);

        Output = new CarInput(
            Throttle: Total(DriveAction.Throttle),
            Brake: Total(DriveAction.Brake),
            Steering: Total(DriveAction.SteerRight) - Total(DriveAction.SteerLeft),
            Handbrake: Total(DriveAction.Handbrake),
            Boost: Total(DriveAction.Boost) > 0).Clamped();

        var car = Car ?? CarController.Instance;
        if (car != _drivenCar) LetGoOfCar();
        if (car is null || car.Object.GetComponent<AiDriver>() is { IsActiveAndEnabled: true }) return;
        car.DriverInput = Output;
        _drivenCar = car;
    }

    protected internal override void Deactivated()
    {
        foreach (var button in _keys) button.Release();
        foreach (var button in _buttons) button.Release();
        Output = default;
        LetGoOfCar();
    }

    /// <summary>The steering buttons rise as quickly as the player's steering sensitivity asks.</summary>
    private float RiseOf(DriveAction action) =>
        action is DriveAction.SteerLeft or DriveAction.SteerRight ? ButtonSensitivity * Bindings.SteeringSensitivity : ButtonSensitivity;

    private void LetGoOfCar()
    {
        if (_drivenCar is not null) _drivenCar.DriverInput = default;
        _drivenCar = null;
    }

    private void PressKeys()
    {
        var keys = _keys;
        for (var i = 0; i < keys.Length; i++)
            keys[i].Pressing = !KeysTaken(keys[i].Action) && BindingOf(keys[i].Action).KeyDown(Input);
    }

    private bool KeysTaken(DriveAction action)
    {
        foreach (var button in _buttons)
            if (button.Action == action && button.TakesKeys) return true;
        return false;
    }

    private float Total(DriveAction action) => Sum(action) + PadValue(action);

    private static DriveButton[] NewKeys() => [.. Enum.GetValues<DriveAction>().Select(a => new DriveButton(a))];

    protected override void Copied() => _keys = NewKeys();

    private float Sum(DriveAction action)
    {
        var sum = _keys[(int)action].Value;
        foreach (var button in _buttons)
            if (button.Action == action) sum += button.Value;
        return sum;
    }
}
