namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// The drive controls overlay as a model. Each frame it moves its drive buttons' values on (on game time),
/// adds up the buttons of each action with the keyboard and the gamepad into one <see cref="CarInput"/>,
/// and gives it to <see cref="Car"/> (by default the player's car), unless an enabled <see cref="AiDriver"/>
/// is driving that car. Keyboard keys press buttons of their own, so they rise and fall like the on-screen
/// ones: arrows or WASD, Space the handbrake, Shift or N the boost. The gamepad's triggers, left stick and
/// buttons (X or B handbrake, A or the right bumper boost) count as they are.
/// Deactivating the overlay lets go of every button and of the car.
/// </summary>
public sealed class TouchControls : Behaviour
{
    private readonly List<DriveButton> _buttons = [];
    [NotCopied] private DriveButton[]? _keyButtons;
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

    /// <summary>A new button of <paramref name="action"/> for an on-screen control to press.</summary>
    public DriveButton AddButton(DriveAction action)
    {
        var button = new DriveButton(action);
        _buttons.Add(button);
        return button;
    }

    public bool RemoveButton(DriveButton button) => _buttons.Remove(button);

    protected internal override void Frame()
    {
        var seconds = Time.DeltaTime;
        if (UseKeyboard) PressKeys();
        foreach (var button in Keys) button.Advance(seconds, ButtonSensitivity, ButtonGravity);
        foreach (var button in _buttons) button.Advance(seconds, ButtonSensitivity, ButtonGravity);

        var pad = UseGamepad && Input.GamepadConnected;
        Output = new CarInput(
            Throttle: Sum(DriveAction.Throttle) + (pad ? Input.Axis(GamepadAxis.RightTrigger) : 0),
            Brake: Sum(DriveAction.Brake) + (pad ? Input.Axis(GamepadAxis.LeftTrigger) : 0),
            Steering: Sum(DriveAction.SteerRight) - Sum(DriveAction.SteerLeft) + (pad ? Input.Axis(GamepadAxis.LeftX) : 0),
            Handbrake: Sum(DriveAction.Handbrake) + (pad && (Input.IsDown(GamepadButton.X) || Input.IsDown(GamepadButton.B)) ? 1 : 0),
            Boost: Sum(DriveAction.Boost) > 0 || pad && (Input.IsDown(GamepadButton.A) || Input.IsDown(GamepadButton.RightBumper))).Clamped();

        var car = Car ?? CarController.Instance;
        if (car != _drivenCar) LetGoOfCar();
        if (car is null || car.Object.GetComponent<AiDriver>() is { IsActiveAndEnabled: true }) return;
        car.DriverInput = Output;
        _drivenCar = car;
    }

    protected internal override void Deactivated()
    {
        foreach (var button in Keys) button.Release();
        foreach (var button in _buttons) button.Release();
        Output = default;
        LetGoOfCar();
    }

    private void LetGoOfCar()
    {
        if (_drivenCar is not null) _drivenCar.DriverInput = default;
        _drivenCar = null;
    }

    private void PressKeys()
    {
        Press(DriveAction.Throttle, Key.Up, Key.W);
        Press(DriveAction.Brake, Key.Down, Key.S);
        Press(DriveAction.SteerLeft, Key.Left, Key.A);
        Press(DriveAction.SteerRight, Key.Right, Key.D);
        Press(DriveAction.Handbrake, Key.Space, Key.Space);
        Keys[(int)DriveAction.Boost].Pressing = Input.IsDown(Key.LeftShift) || Input.IsDown(Key.RightShift) || Input.IsDown(Key.N);
    }

    private void Press(DriveAction action, Key key, Key other) => Keys[(int)action].Pressing = Input.IsDown(key) || Input.IsDown(other);

    /// <summary>The keyboard's own buttons, one an action.</summary>
    private DriveButton[] Keys => _keyButtons ??= Enum.GetValues<DriveAction>().Select(a => new DriveButton(a)).ToArray();

    private float Sum(DriveAction action)
    {
        var sum = Keys[(int)action].Value;
        foreach (var button in _buttons)
            if (button.Action == action) sum += button.Value;
        return sum;
    }
}
