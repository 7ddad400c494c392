/*
 * Tests the timed zones a car drives through: slow-motion jumps, stunts, NOS zones and high-speed
 * tubes. Each test builds a VehicleRig, makes a trigger with the zone's tag, lets the car enter it
 * and steps real seconds, reading time scale, camera, boost and car values just before and just
 * after each expected change. Delays run on real time, so they keep their length while the game is
 * slowed. Zones may overlap, and each entry keeps its own timer.
 */
using System.Numerics;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Vehicle;

[Collection(GameStateCollection.Name)]
public class EffectZoneTests
{
    [Fact]
    public void A_slow_motion_jump_runs_a_fifth_of_game_time_for_two_real_seconds_and_then_puts_everything_back()
    {
        var rig = new VehicleRig();
        var (time, camera, lines) = (rig.Engine.Time, rig.Controller.mainCamera, rig.Controller.boostEffectParent!);

        rig.Enter(rig.Trigger("JumpSlowDown"));
        Assert.False(lines.ActiveSelf);
        Assert.True(rig.Handler.Particle1!.ActiveSelf && rig.Handler.Particle2!.ActiveSelf);
        // Slow motion starts between 0.35 and 0.45 s after the trigger, so these two steps stand
        // on either side of the change.
        rig.Seconds(0.35);
        Assert.Equal(1, time.TimeScale);
        rig.Seconds(0.1);
        Assert.Equal(0.2f, time.TimeScale);
        Assert.Equal(CameraMode.Cinematic, camera.Mode);
        var slowFrom = time.Time;
        rig.Seconds(1.9);
        Assert.Equal(0.2f, time.TimeScale);
        // Game time runs at a fifth: 1.9 real seconds give 0.38 game seconds, allowed to be off by
        // 0.02.
        Assert.Equal(1.9 * 0.2, time.Time - slowFrom, 0.02);
        rig.Seconds(0.1); // 2.45 s after the trigger
        Assert.Equal(1, time.TimeScale);
        // The time scale comes back first; the camera and the speed lines follow within the next
        // half second.
        Assert.Equal(CameraMode.Cinematic, camera.Mode);
        rig.Seconds(0.5);

        Assert.Equal(CameraMode.ThirdPerson, camera.Mode);
        Assert.Equal((6f, 2f), (camera.Distance, camera.Height));
        Assert.True(lines.ActiveSelf);
        Assert.False(rig.Handler.Particle1.ActiveSelf || rig.Handler.Particle2.ActiveSelf);
    }

    [Fact]
    public void Cinema_bars_slide_in_for_the_slow_motion_and_out_after_it()
    {
        var rig = new VehicleRig();
        RectTransform Bar() => rig.Scene.CreateObject("bar").AddComponent(new RectTransform { SizeDelta = Vector2.Zero });
        var bars = rig.Scene.CreateObject("bars").AddComponent(new SlowMotionBars { top = Bar(), bottom = Bar() });

        rig.Enter(rig.Trigger("JumpSlowDown"));
        // At 0.4 s the bars have not moved, by 0.9 s they are at full height, and by 2.9 s they
        // are gone again.
        rig.Seconds(0.4);
        Assert.Equal(0, bars.top!.SizeDelta.Y);
        rig.Seconds(0.5);
        Assert.Equal((SlowMotionBars.Height, SlowMotionBars.Height), (bars.top.SizeDelta.Y, bars.bottom!.SizeDelta.Y));
        rig.Seconds(2);

        Assert.Equal((0f, 0f), (bars.top.SizeDelta.Y, bars.bottom.SizeDelta.Y));
    }

    [Fact]
    public void A_stunt_shows_its_message_and_the_wheel_camera_in_slow_motion_and_leaves_the_speed_lines_hidden()
    {
        var rig = new VehicleRig();
        var message = rig.Controller.stuntUI = rig.Scene.CreateObject("stuntUI");
        message.SetActive(false);

        rig.Enter(rig.Trigger("Stunt"));
        rig.Seconds(1);
        Assert.Equal(CameraMode.Wheel, rig.Controller.mainCamera.Mode);
        Assert.Equal(0.2f, rig.Engine.Time.TimeScale);
        // Three seconds after the trigger, time and camera are back but the speed lines stay
        // hidden, unlike after a slow-motion jump.
        rig.Seconds(2);

        Assert.Equal(1, rig.Engine.Time.TimeScale);
        Assert.Equal(CameraMode.ThirdPerson, rig.Controller.mainCamera.Mode);
        Assert.False(rig.Controller.boostEffectParent!.ActiveSelf);
        Assert.True(message.ActiveSelf);
        rig.Seconds(3.1);
        Assert.False(message.ActiveSelf); // six real seconds of the stunt message
    }

    [Fact]
    public void A_pause_opened_in_slow_motion_keeps_the_game_still_until_it_is_resumed()
    {
        var rig = new VehicleRig();

        rig.Enter(rig.Trigger("JumpSlowDown"));
        rig.Seconds(0.5);
        rig.Controller.pause_game_play();
        // By now 2.5 s have passed since the trigger, beyond the point where the show would set
        // the scale back to 1. It stays at 0.2, and the pause brings it close to zero during the
        // next four seconds.
        rig.Seconds(2);
        Assert.Equal(0.2f, rig.Engine.Time.TimeScale); // the show's end does not run the game on behind the pause
        rig.Seconds(4);
        Assert.True(rig.Engine.Time.TimeScale < 0.001f);
        rig.Controller.resume_game_play();

        // Resuming gives full speed, not the 0.2 that was in force when the pause was opened.
        Assert.Equal(1, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void Each_nos_zone_switches_the_boost_off_three_real_seconds_after_it_was_entered()
    {
        var rig = new VehicleRig();
        var blur = rig.Level.Filters.Blur;
        var first = rig.Trigger("NOS");

        rig.Enter(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal((80f, true, 90f), (rig.Boost.Strength, blur.Enabled, rig.Controller.mainCamera.TargetFieldOfView));
        rig.Seconds(2);
        rig.Enter(rig.Trigger("NOS"));
        rig.Seconds(0.9);
        Assert.Equal((80f, true), (rig.Boost.Strength, blur.Enabled));
        // The second zone was entered at 2 s, only 1.1 s ago, yet the first zone's timer ends the
        // boost for both.
        rig.Seconds(0.2); // 3.1 s after the first
        Assert.Equal((0f, false, 70f), (rig.Boost.Strength, blur.Enabled, rig.Controller.mainCamera.TargetFieldOfView));
        // Boost and blur are turned on by hand so that the second zone's own timer, due at 5 s,
        // has something to switch off; the check falls at 5.1 s.
        blur.Enabled = true;
        rig.Boost.Strength = 75;
        rig.Seconds(2);

        Assert.Equal((0f, false), (rig.Boost.Strength, blur.Enabled));
    }

    [Fact]
    public void Two_high_speed_tubes_multiply_the_torque_twice_and_each_gives_the_car_back_fourteen_seconds_after_it()
    {
        var rig = new VehicleRig();
        var car = rig.Driver;
        var own = car.Settings;
        var body = car.Object.GetComponent<RigidBody>()!;

        rig.Enter(rig.Trigger("HighSpeedTrigger"));
        Assert.Equal(CameraMode.Wheel, rig.Controller.mainCamera.Mode);
        Assert.Equal((RigidBodyConstraints.FreezeRotationY, false), (body.Constraints, body.UseGravity));
        rig.Seconds(5);
        rig.Enter(rig.Trigger("HighSpeedTrigger"));
        // Two entries give 1e8 in all, which is 1e4 for each. The tolerance is a
        // hundred-thousandth of the expected value, as floats this large are not exact.
        Assert.Equal(own.MaxEngineTorque * 1e8f, car.MaxEngineTorque, own.MaxEngineTorque * 1e3f);
        // At 14.1 s the first tube's timer restores the car's own values outright instead of
        // dividing by one factor, though the second tube was entered only 9.1 s ago.
        rig.Seconds(9.1);
        Assert.Equal((own.MaxEngineTorque, own.MaxEngineTorqueAtRpm, own.MaxSpeed), (car.MaxEngineTorque, car.MaxEngineTorqueAtRpm, car.MaxSpeed));
        Assert.Equal((RigidBodyConstraints.None, true), (body.Constraints, body.UseGravity));
        Assert.Equal(CameraMode.ThirdPerson, rig.Controller.mainCamera.Mode);
        // Changes the torque so that the second restore, due at 19 s, can be seen at 19.1 s.
        car.MaxEngineTorque *= 3;
        rig.Seconds(5);

        Assert.Equal(own.MaxEngineTorque, car.MaxEngineTorque);
    }
}
