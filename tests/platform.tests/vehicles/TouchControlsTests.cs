/*
 * Checks how TouchControls turns on-screen buttons, keys and a gamepad into the DriverInput of the
 * player's car. The constructor places a road, the car and the controls and steps once; each test
 * then sets input state, steps the scene and reads what reached the car. Buttons ramp up and down
 * over time, while gamepad values pass through unchanged.
 */
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Platform.Tests.Vehicles;

[Collection(nameof(CarCollection))]
public class TouchControlsTests
{
    private readonly CarScene _scene = new();
    private readonly TouchControls _controls = new();
    private readonly CarController _car;

    public TouchControlsTests()
    {
        _scene.Road();
        _car = _scene.Car();
        _scene.Physics.Add("controls", default, _controls);
        _scene.Step();
    }

    private ScriptedInput Keys => _scene.World.Input;

    [Theory]
    [InlineData(3, 3, 0.2f, 0.6f)]
    [InlineData(3, 3, 0.5f, 1)]   // full after 1/3 s
    [InlineData(6, 1, 0.1f, 0.6f)]
    public void A_held_button_rises_at_the_sensitivity_and_falls_at_the_gravity(float sensitivity, float gravity, float held, float value)
    {
        _controls.ButtonSensitivity = sensitivity;
        _controls.ButtonGravity = gravity;
        var gas = _controls.AddButton(DriveAction.Throttle);

        gas.Pressing = true;
        _scene.Run(held);
        // The value is time held times sensitivity, capped at 1: 0.2 s at 3 gives 0.6, and 0.5 s
        // gives 1, not 1.5. Letting go for 0.25 s at gravity 3 then takes off 0.75, stopping at 0.
        Assert.Equal(value, gas.Value, 0.02f);
        Assert.Equal(value, _car.DriverInput.Throttle, 0.02f);

        gas.Pressing = false;
        _scene.Run(0.25f);
        Assert.Equal(MathF.Max(0, value - 0.25f * gravity), gas.Value, 0.02f);
    }

    [Fact]
    public void Keyboard_drives_the_player_car_through_the_same_path_and_adds_up_with_buttons()
    {
        Keys.State.SetKey(Key.W, true);
        Keys.State.SetKey(Key.Left, true);
        Keys.State.SetKey(Key.N, true);
        _controls.AddButton(DriveAction.Throttle).Pressing = true;
        _controls.AddButton(DriveAction.SteerRight).Pressing = true;

        _scene.Run(1);

        // Sources are summed and then limited: key and button together still give throttle 1, and
        // left with right cancels to 0.
        Assert.Equal(new CarInput(Throttle: 1, Steering: 0, Boost: true), _car.DriverInput);
        Assert.True(_car.Speed > 20);
    }

    [Fact]
    public void Gamepad_triggers_stick_and_buttons_count_as_they_are()
    {
        Keys.State.GamepadConnected = true;
        Keys.State.SetAxis(GamepadAxis.RightTrigger, 0.5f);
        Keys.State.SetAxis(GamepadAxis.LeftX, -0.25f);
        Keys.State.SetButton(GamepadButton.X, true);

        _scene.Step();

        Assert.Equal(new CarInput(Throttle: 0.5f, Steering: -0.25f, Handbrake: 1), _car.DriverInput);
    }

    [Fact]
    public void Hiding_the_controls_lets_go_of_the_car_and_an_ai_driver_is_left_alone()
    {
        Keys.State.SetKey(Key.Up, true);
        _scene.Run(0.5f);
        _controls.Object.SetActive(false);
        // No step has run since the controls were hidden, so the input must be cleared at once,
        // even though the key is still down.
        Assert.Equal(default, _car.DriverInput);

        _controls.Object.SetActive(true);
        _car.Object.AddComponent(new AiDriver());
        _scene.Run(0.5f);
        Assert.Equal(default, _car.DriverInput); // the driver has no path, and the controls kept off
    }
}
