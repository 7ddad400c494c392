namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// The drive controls overlay as a model. Each frame it moves its drive buttons' values on (on game time),
/// adds up the buttons of each action with the keyboard and the gamepad into one <see cref="CarInput"/>,
/// and gives it to <see cref="Car"/> (by default the player's car), unless an enabled <see cref="AiDriver"/>
/// is driving that car. Keyboard keys press buttons of their own, so they rise and fall like the on-screen
/// ones (the keys are those of <see cref="Bindings"/>). The gamepad's triggers, left stick and its
/// handbrake and boost buttons count as they are.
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
            Handbrake: Sum(DriveAction.Handbrake) + (pad && Bindings.Handbrake.ButtonDown(Input) ? 1 : 0),
            Boost: Sum(DriveAction.Boost) > 0 || pad && Bindings.Boost.ButtonDown(Input)).Clamped();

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
        Press(DriveAction.Throttle, Bindings.Throttle);
        Press(DriveAction.Brake, Bindings.Brake);
        Press(DriveAction.SteerLeft, Bindings.SteerLeft);
        Press(DriveAction.SteerRight, Bindings.SteerRight);
        Press(DriveAction.Handbrake, Bindings.Handbrake);
        Press(DriveAction.Boost, Bindings.Boost);
    }

    private void Press(DriveAction action, Binding binding) => Keys[(int)action].Pressing = binding.KeyDown(Input);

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
