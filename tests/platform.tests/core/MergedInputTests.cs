/*
 * Checks how MergedInput combines two scripted sources, passed as the devices and the script, into
 * one InputState. The tests change the State of either source, then look at the outcome through a
 * direct Read or through frames of an Engine that has the merged source as its input. Pointer
 * checks depend on the order of reads, because the winner is the source that has moved since the
 * earlier ones.
 */
using System.Numerics;

namespace Stuntfield.Platform.Tests.Core;

public class MergedInputTests
{
    private readonly ScriptedInput _devices = new();
    private readonly ScriptedInput _script = new();
    private readonly InputState _read = new();

    /// <summary>
    /// Fills and returns the one shared _read, so a result has to be checked before the next call
    /// overwrites it.
    /// </summary>
    private InputState Read(MergedInput merged)
    {
        merged.Read(_read);
        return _read;
    }

    [Fact]
    public void Keys_and_buttons_are_down_when_either_holds_them_and_the_scripts_sticks_win_where_they_move()
    {
        var merged = new MergedInput(_devices, _script);
        _devices.State.SetKey(Key.Up, true);
        _script.State.SetKey(Key.Enter, true);
        // Only the devices move LeftX, so their -0.5 must come through. Both move RightTrigger,
        // and there the script's 0.9 must beat 0.2.
        _devices.State.SetAxis(GamepadAxis.LeftX, -0.5f);
        _devices.State.SetAxis(GamepadAxis.RightTrigger, 0.2f);
        _script.State.SetAxis(GamepadAxis.RightTrigger, 0.9f);
        _script.State.GamepadConnected = true;

        var engine = new Engine(new ManualClock(), input: merged);
        engine.Frame();

        Assert.True(engine.Input.IsDown(Key.Up) && engine.Input.IsDown(Key.Enter) && engine.Input.GamepadConnected);
        Assert.Equal(-0.5f, engine.Input.Axis(GamepadAxis.LeftX));
        Assert.Equal(0.9f, engine.Input.Axis(GamepadAxis.RightTrigger));

        // The devices never held Enter, so letting go in the script alone releases it.
        _script.State.SetKey(Key.Enter, false);
        engine.Frame();
        Assert.True(engine.Input.WentUp(Key.Enter));
    }

    [Fact]
    public void The_pointer_stands_where_the_last_one_to_move_it_put_it_through_a_whole_click()
    {
        var merged = new MergedInput(_devices, _script);
        _devices.State.PointerPosition = new Vector2(10, 10);
        Assert.Equal(new Vector2(10, 10), Read(merged).PointerPosition);

        _script.State.PointerPosition = new Vector2(500, 300);
        Assert.Equal(new Vector2(500, 300), Read(merged).PointerPosition);
        // The devices still report (10, 10) during the click, but have not moved since, so they
        // must not pull the pointer back.
        _script.State.PointerPressed = true;
        Assert.True(Read(merged) is { PointerPressed: true, PointerPosition: { X: 500, Y: 300 } });
        _script.State.PointerPressed = false;
        Assert.True(Read(merged) is { PointerPressed: false, PointerPosition: { X: 500, Y: 300 } }); // let go where it aimed

        _devices.State.PointerPosition = new Vector2(20, 10);
        Assert.Equal(new Vector2(20, 10), Read(merged).PointerPosition);
    }

    [Fact]
    public void Fingers_are_the_scripts_while_it_has_some_down_and_the_screens_otherwise_and_more_than_ten_are_left_out()
    {
        var merged = new MergedInput(_devices, _script);
        _devices.State.SetTouches([new Vector2(1, 1), new Vector2(2, 2)]);
        Assert.Equal(2, Read(merged).TouchCount);

        _script.State.SetTouches([new Vector2(9, 9)]);
        var engine = new Engine(new ManualClock(), input: merged);
        engine.Frame();
        Assert.Equal((1, new Vector2(9, 9)), (engine.Input.TouchCount, engine.Input.Touch(0)));

        // Twelve fingers from (0, 0) to (11, 11): the surplus is cut from the end, so index 9
        // still holds (9, 9).
        _script.State.SetTouches(Enumerable.Range(0, 12).Select(i => new Vector2(i)).ToArray());
        engine.Frame();
        Assert.Equal((InputState.MaxTouches, new Vector2(9)), (engine.Input.TouchCount, engine.Input.Touch(9)));
        // An empty list hands touch back to the devices, whose two fingers were never lifted.
        _script.State.SetTouches([]);
        engine.Frame();
        Assert.Equal(2, engine.Input.TouchCount);
    }
}
