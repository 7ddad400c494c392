/*
 * Drives a running level through simulated pointer, touch, key and pad input and checks what
 * reaches the car. The constructor brings a level to the point where the car may move, and xUnit
 * runs it anew for each test case. Input passes from device to on-screen button, then to the drive
 * controls and the car's DriverInput, so tests run a few frames between an input and its check.
 * Boost tests also read the shared charge count, the flames, the camera's widest view and the log
 * lines.
 */
using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Play;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Vehicle;

/// <summary>The on-screen drive buttons and the NOS button on a running level, worked by the pointer, the keys and a pad.</summary>
[Collection(GameStateCollection.Name)]
public class DriveControlsTests
{
    public enum Press { Click, KeyN, Shift, PadA }

    private readonly PlayerRig _game;

    public DriveControlsTests()
    {
        // The charge count is static and outlives a test, so it is cleared before the level is
        // built; tests that need charges set it afterwards.
        GameConstant.nosCount = 0;
        _game = new PlayerRig(mode: 0, level: 2, adverts: false);
        // Waits up to 15 seconds for the start of the level to release the car; input sent earlier
        // would tell nothing about the controls.
        Assert.True(_game.Until(() => _game.CanDrive, 15), "the level never let the car go");
        _game.Frames(2);
    }

    private DriveButtonController Button(string name) =>
        _game.Engine.FindAll<DriveButtonController>().Single(b => b.Object.Name == name);

    private CarController Car => CarController.Instance!;

    private nosEffectController Stream => nosEffectController.instance!;

    private bool Flames => FinishLineHandler.instance!.Rc_exahust!.ActiveSelf;

    /// <summary>
    /// Matches the end of the line, so text in front of the message does not matter. Counting
    /// instead of searching lets a test demand that the boost ended exactly once.
    /// </summary>
    private int Logged(string line) => _game.LogLines.Lines.Count(l => l.EndsWith(line));

    /// <summary>
    /// Canvas Y grows upwards and pointer Y downwards, so Y is flipped: in a window 1000 high, a
    /// button centred at canvas Y 100 is touched at 900.
    /// </summary>
    private Vector2 WindowPoint(string name)
    {
        var middle = Button(name).Object.GetComponent<RectTransform>()!.CanvasBounds.Center;
        return new Vector2(middle.X, PlayerRig.Window.Y - middle.Y);
    }

    /// <summary>
    /// Only sets the pointer state; the caller must run frames for it to be noticed. There is one
    /// pointer, so holding a second button this way lets go of the first.
    /// </summary>
    private void Hold(string name, bool down)
    {
        _game.Devices.State.PointerPosition = WindowPoint(name);
        _game.Devices.State.PointerPressed = down;
    }

    private void PressNos(Press how)
    {
        switch (how)
        {
            case Press.Click: _game.ClickAt(WindowPoint("NOS")); break;
            case Press.KeyN: _game.Tap(Key.N); break;
            case Press.Shift: _game.Tap(Key.LeftShift); break;
            case Press.PadA: _game.Tap(GamepadButton.A); break;
        }
    }

    [Theory]
    [InlineData(Press.Click)]
    [InlineData(Press.KeyN)]
    [InlineData(Press.PadA)]
    public void With_two_charges_a_press_spends_one_on_a_five_second_boost_and_then_shows_one(Press how)
    {
        GameConstant.nosCount = 2;
        // A button without charges is greyed, so it needs a moment to see the new count before it
        // can be pressed.
        _game.Frames(2);
        var widestAtRest = _game.Controller.mainCamera.MaxFieldOfView;

        PressNos(how);
        Assert.Equal(1, GameConstant.nosCount);
        Assert.True(Flames);
        Assert.Equal(nosEffectController.ButtonBoost, Stream.Strength);
        Assert.Equal(nosEffectController.BoostFieldOfView, _game.Controller.mainCamera.MaxFieldOfView);
        Assert.True(Car.DriverInput.Boost && Car.DriverInput.Throttle > 0, "the boost pushes with the gas held for it");

        PressNos(how); // the button takes no presses while its boost runs
        Assert.Equal(1, GameConstant.nosCount);
        // The boost lasts five seconds from the press. At 4.7 s it must still burn, and the next
        // 0.3 s, with the frames the presses used, carries the clock past its end.
        _game.Seconds(4.7);
        Assert.True(Flames && Car.DriverInput.Boost);
        _game.Seconds(0.3);

        Assert.False(Flames || Car.DriverInput.Boost);
        Assert.Equal((0f, 1), (Stream.Strength, Logged("Nos Stop")));
        Assert.Equal(widestAtRest, _game.Controller.mainCamera.MaxFieldOfView); // the view widens with speed again
        Assert.Equal("1", _game.Controller.boostText!.Value);
        // A released gas button falls back over time, not at once, so the throttle is read half a
        // second later.
        _game.Seconds(0.5);
        Assert.Equal(0, Car.DriverInput.Throttle); // the gas held for the boost is let go
        PressNos(how);
        Assert.Equal(0, GameConstant.nosCount); // and the button takes presses again
    }

    [Fact]
    public void A_boost_key_held_on_past_the_boost_spends_no_second_charge()
    {
        GameConstant.nosCount = 2;
        _game.Frames(2);
        _game.Hold(Key.N, true);
        // Six seconds outlast the five-second boost by one. A second boost from the held key would
        // leave 0 charges instead of 1.
        _game.Seconds(6);
        Assert.Equal((1, 1), (GameConstant.nosCount, Logged("Nos Stop")));
        Assert.False(Car.DriverInput.Boost);
        _game.Hold(Key.N, false);
    }

    [Theory]
    [InlineData(Press.Click)]
    [InlineData(Press.Shift)]
    public void With_no_charge_the_button_is_greyed_and_a_press_spends_nothing_and_drives_nothing(Press how)
    {
        var nos = Button("NOS");
        Assert.False(nos.button!.IsInteractable);

        PressNos(how);
        _game.Seconds(0.5);

        Assert.Equal(0, GameConstant.nosCount);
        // "Nos Start1" is in the filter so that its presence would fail the comparison. The
        // expected list also fixes the order: Start2 comes before the click.
        var lines = _game.LogLines.Lines.Where(l => l.EndsWith("Nos Start2") || l.EndsWith("Nos click") || l.EndsWith("Nos Start1")).ToList();
        Assert.Equal(["Nos Start2", "Nos click"], lines.Select(l => l[(l.LastIndexOf("Nos", StringComparison.Ordinal))..]));
        Assert.Equal((false, false, 0f), (Flames, Car.DriverInput.Boost, Car.DriverInput.Throttle));
    }

    [Fact]
    public void Braking_during_a_boost_puts_it_out_at_once_but_the_charge_is_spent_and_its_end_still_comes_five_seconds_after_the_press()
    {
        GameConstant.nosCount = 2;
        _game.Frames(2);
        PressNos(Press.Click);
        _game.Controller.EffectFilters!.Blur.Enabled = true; // as a NOS zone passed on the way leaves it
        _game.Seconds(1);

        _game.Hold(Key.Down, true);
        _game.Frames(4); // the key to its button, the button to the drive controls, they to the boost: a frame each
        Assert.False(Flames || Car.DriverInput.Boost || _game.Controller.EffectFilters.Blur.Enabled);
        Assert.Equal(0, Stream.Strength);
        Assert.Equal(1, GameConstant.nosCount);
        _game.Hold(Key.Down, false);

        // About 4.8 s and a few frames have passed since the press, just short of five, and the
        // next 0.3 s crosses it. Braking puts the boost out but leaves its end timer running.
        _game.Seconds(3.8);
        Assert.Equal(0, Logged("Nos Stop"));
        _game.Seconds(0.3);
        Assert.Equal(1, Logged("Nos Stop"));
        Assert.Equal("1", _game.Controller.boostText!.Value);
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(3, 3, true)] // the key presses the same button: counted once, it rises no faster
    [InlineData(6, 1.5, false)]
    public void A_held_gas_button_rises_to_one_at_the_sensitivity_and_falls_back_at_the_gravity(float sensitivity, float gravity, bool byKey)
    {
        var controls = _game.Engine.FindFirst<TouchControls>()!;
        (controls.ButtonSensitivity, controls.ButtonGravity) = (sensitivity, gravity);
        var gas = Button("Gas");
        void Gas(bool down)
        {
            if (byKey) _game.Hold(Key.Up, down);
            else Hold("Gas", down);
        }

        Gas(true);
        // Stops 0.05 s short of the full rise. At sensitivity 3 that is 0.28 s, or about 0.85 of
        // the way; at 6 it is 0.12 s, or about 0.7. The 0.1 s that follows takes both to exactly
        // 1, where the value is capped.
        _game.Seconds(1 / sensitivity - 0.05);
        Assert.InRange(Car.DriverInput.Throttle, 0.5f, 0.99f);
        _game.Seconds(0.1);
        Assert.Equal((1f, 1f), (gas.input, Car.DriverInput.Throttle));

        Gas(false);
        // The same check on the way down: gravity 3 leaves about 0.15 after 0.28 s, and gravity
        // 1.5 about 0.08 after 0.62 s. Both then reach 0 and do not go below it.
        _game.Seconds(1 / gravity - 0.05);
        Assert.InRange(Car.DriverInput.Throttle, 0.01f, 0.5f);
        _game.Seconds(0.1);
        Assert.Equal((0f, 0f), (gas.input, Car.DriverInput.Throttle));
    }

    /// <summary>
    /// Left, Right and Brake sink by 30 units when pressed. Gas has equal rest and pressed heights,
    /// so it lights up without moving.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, "Left", 251, 221)]
    [InlineData(Key.Right, "Right", 241, 211)]
    [InlineData(Key.Down, "Brake", 30, 0)]
    [InlineData(Key.Up, "Gas", 30, 30)]
    public void A_key_shows_on_its_button_lit_and_pressed_down(Key key, string name, float restY, float pressedY)
    {
        var button = Button(name);
        var face = button.Object.GetComponent<Image>()!;
        var rest = face.Color;
        var place = button.Object.GetComponent<RectTransform>()!;

        _game.Hold(key, true);
        // The button moves over time, so the wait lets it settle before its height is compared to
        // within half a unit.
        _game.Seconds(0.4);
        Assert.Equal(DriveButtonController.Lit(rest), face.Color);
        Assert.Equal(pressedY, place.AnchoredPosition.Y, 0.5f);

        _game.Hold(key, false);
        _game.Seconds(0.6);
        Assert.Equal(rest, face.Color);
        Assert.Equal(restY, place.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_at_once_and_a_finger_slid_off_lets_its_button_go()
    {
        _game.Devices.State.SetTouches([WindowPoint("Gas"), WindowPoint("Left")]);
        _game.Seconds(0.5);
        Assert.Equal((1f, -1f), (Car.DriverInput.Throttle, Car.DriverInput.Steering));

        // The first finger stays on the glass but 300 pixels above the button. Its place decides
        // the hold, not the touch alone, and the other finger keeps steering.
        _game.Devices.State.SetTouches([WindowPoint("Gas") + new Vector2(0, -300), WindowPoint("Left")]);
        _game.Seconds(0.5);
        Assert.Equal((0f, -1f), (Car.DriverInput.Throttle, Car.DriverInput.Steering));
        _game.Devices.State.SetTouches([]);
    }

    [Fact]
    public void The_brake_grips_harder_and_lights_up_only_out_of_reverse()
    {
        var ground = _game.Engine.FindFirst<GroundFrictionTable>()!.Entries[0];
        var lights = Car.Transform.Find("BrakeLights")!.Object;

        // The car first drives forward so that it is out of gear 0, which is reverse; the stronger
        // grip and the lights are expected only then.
        _game.Hold(Key.Up, true);
        _game.Seconds(2);
        _game.Hold(Key.Up, false);
        Assert.NotEqual(0, Car.CurrentGear);
        _game.Hold(Key.Down, true);
        _game.Frames(2);
        Assert.Equal((DriveButtonController.BrakeStiffness, true), (ground.ForwardStiffness, lights.ActiveSelf));
        // Brake lights and grip were checked before this wait, because the same held key later
        // shifts the car into reverse.
        Assert.True(_game.Until(() => Car.CurrentGear == 0, 10), "holding the brake at a standstill selects reverse");
        _game.Hold(Key.Down, false);
        _game.Frames(2);
        Assert.Equal((GroundFriction.DefaultForwardStiffness, false), (ground.ForwardStiffness, lights.ActiveSelf));

        Hold("Brake", true); // in reverse the brake drives backwards: no harder grip, no lights
        _game.Frames(10);
        Assert.Equal((GroundFriction.DefaultForwardStiffness, false), (ground.ForwardStiffness, lights.ActiveSelf));
        Hold("Brake", false);
    }
}
