/*
 * Checks the key and pad bindings: refusing a slot that clashes, answering a rebound key, reading
 * stored text, and shaping the stick and steering. Bindings is static state shared by the whole
 * process, so the tests run in a collection of their own and Dispose restores the defaults after
 * each. Changes go through TryBind, which refuses clashes, or through TrySetKeys, after which
 * Problem has to be asked. Actions are then read against the input of a TestWorld or by driving a
 * car in a CarScene.
 */
using Stuntfield.Platform.Tests.Core;
using Stuntfield.Platform.Tests.Vehicles;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Platform.Tests.Input;

/// <summary>Rebinding changes the keys every level reads, so these run alone and put the defaults back.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BindingsCollection
{
    /// <summary>
    /// Both attributes use this constant because xUnit matches them by the string; if they
    /// differed, these tests would run beside others.
    /// </summary>
    public const string Name = "Bindings";
}

[Collection(BindingsCollection.Name)]
public sealed class BindingsTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each case, failed ones included, so no case sees the bindings or
    /// settings of the one before.
    /// </summary>
    public void Dispose()
    {
        Bindings.ResetToDefaults();
        (Bindings.SteeringSensitivity, Bindings.StickDeadZone) = (Bindings.DefaultSteeringSensitivity, Bindings.DefaultStickDeadZone);
    }

    /// <summary>
    /// Puts the slots of all actions into one string, so comparing it before and after proves that
    /// a refused attempt changed nothing anywhere.
    /// </summary>
    private static string Everything() => string.Join(" | ", Bindings.All.Select(b => $"{b.KeysText};{b.ButtonsText}"));

    /// <summary>
    /// The first three cases ask for a key that is in use; the last two ask for keys that are
    /// reserved whatever is bound.
    /// </summary>
    public static TheoryData<string, int, Key, string> RefusedKeys => new()
    {
        { "throttle", 0, Key.S, "S is already bound to BRAKE / REVERSE." },
        { "throttle", 1, Key.Up, "Up is already bound to THROTTLE." },          // the action's own other slot
        { "handbrake", 1, Key.RightShift, "Shift is already bound to BOOST." }, // boost has the left one: both count
        { "camera", 0, Key.Escape, "Esc is the back key; it cannot be bound." },
        { "reset", 0, Key.F11, "F11 switches fullscreen; it cannot be bound." },
    };

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void A_key_another_action_has_is_refused_naming_that_action_and_nothing_changes(string id, int slot, Key key, string refusal)
    {
        var before = Everything();
        Assert.False(Bindings.TryBind(Bindings.All.Single(b => b.Id == id), slot, key, out var said));
        Assert.Equal(refusal, said);
        Assert.Equal(before, Everything());
    }

    /// <summary>
    /// Two clashes, one reserved button, and one action that sits on a trigger and so takes no
    /// button in any slot.
    /// </summary>
    [Theory]
    [InlineData("camera", 0, GamepadButton.A, "A is already bound to BOOST.")]
    [InlineData("reset", 1, GamepadButton.Start, "Start is already bound to PAUSE.")]
    [InlineData("reset", 0, GamepadButton.Back, "Back is the pad's back button; it cannot be bound.")]
    [InlineData("throttle", 0, GamepadButton.X, "THROTTLE is on the RT; it takes no button.")]
    public void A_pad_button_another_action_has_is_refused_the_same_way(string id, int slot, GamepadButton button, string refusal)
    {
        var before = Everything();
        Assert.False(Bindings.TryBind(Bindings.All.Single(b => b.Id == id), slot, button, out var said));
        Assert.Equal(refusal, said);
        Assert.Equal(before, Everything());
    }

    [Fact]
    public void A_rebound_action_answers_its_new_key_and_no_longer_the_old_one_until_reset()
    {
        var world = new TestWorld();
        Assert.True(Bindings.TryBind(Bindings.Throttle, 0, Key.K, out _));
        Assert.True(Bindings.TryBind(Bindings.Boost, 0, Key.RightControl, out _));
        Assert.True(Bindings.TryBind(Bindings.Handbrake, 1, GamepadButton.LeftStick, out _));
        Assert.True(Bindings.TryBind(Bindings.Reset, 0, Key.R, out _)); // a slot given the key it has is no clash

        world.Input.State.SetKey(Key.K, true);
        world.Input.State.SetKey(Key.LeftControl, true); // either side of a modifier
        world.Input.State.SetButton(GamepadButton.LeftStick, true);
        world.Frame();
        Assert.True(Bindings.Throttle.WentDown(world.Engine.Input) && Bindings.Boost.IsDown(world.Engine.Input) && Bindings.Handbrake.ButtonDown(world.Engine.Input));
        // Only slot 0 was rebound, so the second keys, W and N, are still there.
        Assert.Equal(["K", "W"], Bindings.Throttle.KeyNames);
        Assert.Equal(["Ctrl", "N"], Bindings.Boost.KeyNames);

        // K is let go and the old key pressed in the same frame, so a throttle that still listened
        // to Up would be caught.
        world.Input.State.SetKey(Key.K, false);
        world.Input.State.SetKey(Key.Up, true);
        world.Frame();
        Assert.False(Bindings.Throttle.IsDown(world.Engine.Input));
        Assert.True(Bindings.TryBind(Bindings.Brake, 0, Key.Up, out _)); // Up is free now

        Bindings.ResetToDefaults();
        // Up is still held and no frame has run since the reset. The throttle is down at once
        // because an action looks up its keys when asked. Brake has given Up back too, or Problem
        // would report a clash.
        Assert.True(Bindings.Throttle.IsDown(world.Engine.Input));
        Assert.Null(Bindings.Problem());
    }

    [Fact]
    public void The_back_key_pauses_whatever_the_pause_slots_hold()
    {
        Assert.True(Bindings.TryBind(Bindings.Pause, 0, Key.Tab, out _));
        Assert.False(Bindings.TryBind(Bindings.Pause, 0, GamepadButton.Y, out var refusal));
        Assert.Contains("CAMERA VIEW", refusal);
        // Esc is listed though slot 0 now holds Tab: the back key and the pad's Back button belong
        // to Pause apart from its slots, so no rebinding can take them away.
        Assert.Equal(["Esc", "Tab"], Bindings.Pause.KeyNames);
        Assert.True(Bindings.Pause.Uses(Key.Escape) && Bindings.Pause.Uses(GamepadButton.Back));
    }

    /// <summary>
    /// The text must have exactly two slots with a comma between them. An empty slot means no key,
    /// and names must match to the letter. Text that is refused leaves the earlier keys, here the
    /// default Up,W.
    /// </summary>
    [Theory]
    [InlineData("K,", true, "K,")]
    [InlineData(",Up", true, ",Up")]
    [InlineData("Up", false, "Up,W")]        // one slot short
    [InlineData("Up,W,S", false, "Up,W")]
    [InlineData("5,W", false, "Up,W")]       // a number is not a key's name
    [InlineData("up,W", false, "Up,W")]
    [InlineData("None,W", false, "Up,W")]
    public void Stored_slots_are_read_only_as_written(string text, bool read, string after)
    {
        Assert.Equal(read, Bindings.Throttle.TrySetKeys(text));
        Assert.Equal(after, Bindings.Throttle.KeysText);
    }

    /// <summary>
    /// TrySetKeys accepts names that are well formed without looking at other actions, hence the
    /// True below. Clashes and reserved keys come to light only when Problem goes through the
    /// bindings.
    /// </summary>
    [Theory]
    [InlineData("throttle", "S,", "S is bound to THROTTLE and BRAKE / REVERSE")]
    [InlineData("camera", "C,C", "C is bound to CAMERA VIEW twice")]
    [InlineData("reset", "Escape,", "RESET CAR has Esc, which cannot be bound")]
    public void Stored_bindings_that_clash_are_found(string id, string keys, string problem)
    {
        Assert.True(Bindings.All.Single(b => b.Id == id).TrySetKeys(keys));
        Assert.Contains(problem, Bindings.Problem());
    }

    /// <summary>
    /// Travel beyond the dead zone is stretched to the full range with its sign kept: (0.55 - 0.1)
    /// / (1 - 0.1) = 0.5, and a full -1 stays -1. Cutting without stretching would make the
    /// steering jump at the edge of the zone.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 0)]
    [InlineData(0.1f, -0.1f, 0)]
    [InlineData(0.1f, 0.55f, 0.5f)]
    [InlineData(0.1f, -1, -1)]
    [InlineData(0, 0.3f, 0.3f)]
    [InlineData(0.5f, 0.75f, 0.5f)]
    public void The_dead_zone_centres_a_little_stick_and_still_reaches_full_travel(float deadZone, float stick, float read)
    {
        Bindings.StickDeadZone = deadZone;
        Assert.Equal(read, Bindings.OutsideDeadZone(stick), 0.0001f);
    }

    [Fact]
    public void Steering_sensitivity_scales_the_stick_and_how_fast_the_steering_keys_rise()
    {
        var scene = new CarScene();
        scene.Road();
        var car = scene.Car();
        scene.Physics.Add("controls", default, new TouchControls());
        Bindings.SteeringSensitivity = 2;
        var input = scene.World.Input.State;
        input.GamepadConnected = true;
        input.SetAxis(GamepadAxis.LeftX, -0.25f);
        // The stick's -0.25 times the sensitivity of 2 gives -0.5.
        scene.Step();
        Assert.Equal(-0.5f, car.DriverInput.Steering, 0.001f);

        // The stick is centred first, so that the key alone steers from here on.
        input.SetAxis(GamepadAxis.LeftX, 0);
        input.SetKey(Key.D, true);
        scene.Run(0.1f); // keys rise at 3 a second: 0.3 as made, 0.6 twice as quick
        // The tolerance is wide because the key's value rises step by step, but it still tells 0.6
        // from the 0.3 of an unscaled rise.
        Assert.Equal(0.6f, car.DriverInput.Steering, 0.05f);
    }
}
