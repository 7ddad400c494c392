/*
 * Tests how the engine turns raw device state into per-frame input. The test changes the state
 * between frames, and each Frame call compares it with the frame before: held lasts as long as the
 * state, while went down and went up show for the one frame in which it changed.
 */
using System.Numerics;

namespace Stuntfield.Platform.Tests.Core;

public class InputTests
{
    [Fact]
    public void Keys_buttons_and_the_pointer_report_held_went_down_and_went_up_per_frame()
    {
        var world = new TestWorld();
        var input = world.Engine.Input;
        var state = world.Input.State;

        state.SetKey(Key.Escape, true);
        state.SetButton(GamepadButton.A, true);
        state.PointerPressed = true;
        state.PointerPosition = new(100, 50);
        world.Frame();
        // Escape also counts as the back action, hence BackWentDown.
        Assert.True(input.IsDown(Key.Escape) && input.WentDown(Key.Escape) && input.BackWentDown);
        Assert.True(input.WentDown(GamepadButton.A) && input.PointerWentDown && input.PointerHeld);

        state.PointerPosition = new(110, 45);
        world.Frame();
        Assert.False(input.WentDown(Key.Escape) || input.BackWentDown || input.PointerWentDown);
        Assert.True(input.IsDown(Key.Escape) && input.PointerHeld);
        // The move since the last frame: 110 - 100 and 45 - 50.
        Assert.Equal(new Vector2(10, -5), input.PointerDelta);

        state.SetKey(Key.Escape, false);
        state.SetButton(GamepadButton.A, false);
        state.PointerPressed = false;
        world.Frame();
        Assert.True(input.WentUp(Key.Escape) && input.WentUp(GamepadButton.A) && input.PointerWentUp);
        Assert.Equal(Vector2.Zero, input.PointerDelta);

        // Nothing changes before this frame, so the went-up reports must lapse by themselves.
        world.Frame();
        Assert.False(input.WentUp(Key.Escape) || input.PointerWentUp);
    }
}
