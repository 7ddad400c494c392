/*
 * Tests how the pointer and keys act on the garage view: a long hold over open floor fades the
 * interface, while drags and the E and Q keys turn the camera. OpenGarage opens the screen from
 * the main menu and hands back the rig, the group that fades and the camera's parent, whose
 * rotation is measured. Input is written into the device state and takes effect as frames run.
 * Hold leaves the pointer pressed, so Release has to follow wherever letting go matters.
 */
using System.Numerics;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Garage;

[Collection(GameStateCollection.Name)]
public class GarageScrollerTests
{
    /// <summary>Over the floor beside the car, where no button or panel is.</summary>
    private static readonly Vector2 OpenFloor = new(640, 470);

    private static (GarageRig Rig, UIGroup Ui, Transform Pivot) OpenGarage()
    {
        var rig = new GarageRig();
        rig.OpenFromMainMenu();
        var scroller = rig.Grids.Menu.vehicleSelection_Object!.GetComponent<GarageScroller>()!;
        return (rig, scroller.canvasGroup!, scroller.targetCamera!.Object.Transform.Parent!);
    }

    /// <summary>
    /// Twice the half-angle held in Y and W, in degrees: at 90 both are 0.707, Atan2 gives 45,
    /// doubled 90. This holds for a pivot turned about the vertical axis alone.
    /// </summary>
    private static float Yaw(Transform pivot) => MathF.Atan2(pivot.LocalRotation.Y, pivot.LocalRotation.W) * 2 * 180 / MathF.PI;

    private static void Hold(GarageRig rig, Vector2 window, double seconds, float dragPerFrame = 0)
    {
        var state = rig.Grids.Devices.State;
        state.PointerPosition = window;
        state.PointerPressed = true;
        // Counts in frames at 60 a second, so 0.4 s is 24 frames and 1.2 s is 72. The pointer
        // moves before each frame, so that the frame sees the step.
        for (var f = 0; f < (int)Math.Round(seconds * 60); f++)
        {
            state.PointerPosition += new Vector2(dragPerFrame, 0);
            rig.Grids.Game.Frames(1);
        }
    }

    private static void Release(GarageRig rig)
    {
        rig.Grids.Devices.State.PointerPressed = false;
        rig.Grids.Game.Frames(1);
    }

    /// <summary>
    /// The two times lie on either side of the half second: 0.4 s changes nothing, while 1.2 s
    /// leaves 0.7 s in which to fade out completely.
    /// </summary>
    [Theory]
    [InlineData(0.4, 1f)]
    [InlineData(1.2, 0f)]
    public void A_drag_over_the_floor_held_past_half_a_second_fades_the_garage_out_and_letting_go_fades_it_back(double held, float alpha)
    {
        var (rig, ui, _) = OpenGarage();
        Hold(rig, OpenFloor, held);
        Assert.Equal(alpha, ui.Alpha, 0.02f);

        Release(rig);
        // Looks in the middle of the return and again 0.3 s later, so a jump straight back to full
        // would be noticed.
        rig.Seconds(0.25);
        if (alpha == 0) Assert.InRange(ui.Alpha, 0.2f, 0.9f); // on its way back
        rig.Seconds(0.3);
        Assert.Equal(1, ui.Alpha, 0.02f);
    }

    [Fact]
    public void Holding_the_pointer_on_a_button_does_not_fade_the_garage()
    {
        var (rig, ui, _) = OpenGarage();
        // The button's bounds are in canvas units but the pointer works in window coordinates,
        // hence the conversion. The hold lasts the same 1.2 s that fades the garage over the
        // floor.
        var select = rig.Garage.selectButton!.Object.GetComponent<RectTransform>()!.CanvasBounds.Center;
        Hold(rig, CanvasFit.For(CanvasFit.ReferenceSize).ToWindow(select), 1.2);
        Assert.Equal(1, ui.Alpha, 0.02f);
    }

    [Fact]
    public void A_drag_turns_the_camera_its_way_and_left_alone_it_drifts_slowly()
    {
        var (rig, _, pivot) = OpenGarage();
        var before = Yaw(pivot);
        rig.Seconds(1);
        var drift = Yaw(pivot) - before;
        Assert.InRange(drift, 3, 7); // about 0.1 degree a frame

        before = Yaw(pivot);
        // Thirty frames of -8 move the pointer 240 to the left. The turn must be larger than a
        // second's drift and go against it, so drift alone cannot pass the check.
        Hold(rig, OpenFloor, 0.5, dragPerFrame: -8);
        Release(rig);
        Assert.True(Yaw(pivot) - before < -drift, $"a drag to the left turned the camera by {Yaw(pivot) - before} degrees");
    }

    [Fact]
    public void E_and_Q_turn_the_camera_either_way()
    {
        var (rig, _, pivot) = OpenGarage();
        float Turn(Key key)
        {
            var before = Yaw(pivot);
            rig.Grids.Devices.State.SetKey(key, true);
            rig.Seconds(1);
            rig.Grids.Devices.State.SetKey(key, false);
            return Yaw(pivot) - before;
        }
        // The drift adds at most about 7 degrees in that second, so more than 10 must come from
        // the key; Q has to overcome the drift as well.
        Assert.True(Turn(Key.E) > 10);
        // Lets the turn begun by E die down before Q is measured.
        rig.Seconds(2);
        Assert.True(Turn(Key.Q) < -10);
    }
}
