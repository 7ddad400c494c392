/*
 * Checks what the controller records and shows of a car's stunts: air time, jump length, drifts
 * and the camera shake on landing. Each test builds its own StuntRig, whose car already rests on
 * the ground with its air-time totals at zero, stages flights, drifts or a reset, then reads the
 * controller's fields and displays. Flights and waits are given in real seconds, so a time scale
 * of 0.5 lets half as many game seconds pass.
 */
using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Play;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with others
/// that join it.
/// </summary>
[Collection(GameStateCollection.Name)]
public class StuntTelemetryTests
{
    [Theory]
    [InlineData(0, 1.2, false)]
    [InlineData(0, 1.3, true)]
    [InlineData(1, 2.0, false)] // mountain levels never shake
    public void A_long_flight_in_a_ramp_level_shakes_the_camera_on_landing_for_about_a_second(int mode, double flight, bool shakes)
    {
        var stunts = new StuntRig(mode);

        stunts.Fly(flight);
        Assert.Equal(shakes, stunts.Shake.Enabled);
        stunts.Rig.Seconds(1.05);

        Assert.False(stunts.Shake.Enabled);
        Assert.Equal(flight, stunts.Controller.totalAirTime, 0.02);
        Assert.Equal(flight, stunts.Controller.maxAirTime, 0.02);
    }

    [Fact]
    public void A_second_long_jump_landing_within_the_game_second_after_a_shake_does_not_shake_again()
    {
        var stunts = new StuntRig(timeScale: 0.5f); // a game second is two real ones

        stunts.Fly(1.4);
        Assert.True(stunts.Shake.Enabled);
        stunts.Shake.Enabled = false; // the camera settled: a new shake would enable it again
        // This one lands 1.4 real seconds, or 0.7 game seconds, after the first shake began.
        stunts.Fly(1.4);
        Assert.False(stunts.Shake.Enabled);
        stunts.Rig.Seconds(1);
        // By this landing 1.4 + 1 + 1.4 = 3.8 real seconds, or 1.9 game seconds, have passed since
        // the first shake.
        stunts.Fly(1.4);

        Assert.True(stunts.Shake.Enabled);
    }

    [Fact]
    public void Flight_counts_real_seconds_in_slow_motion_and_nothing_while_a_hint_holds_the_game()
    {
        var stunts = new StuntRig(timeScale: 0.5f);

        stunts.Fly(2);
        Assert.Equal(2, stunts.Controller.totalAirTime, 0.05);
        stunts.Rig.Level.Game.Engine.Time.TimeScale = 1;
        stunts.Fly(0.5, during: () => stunts.Rig.Enter(stunts.Rig.Trigger("tutorial")), after: 1.6);

        // The total keeps the first flight's 2 s and gains 0.5 + 1.6 - 1.5 = 0.6 s.
        Assert.Equal(2.6, stunts.Controller.totalAirTime, 0.05); // 1.5 s of the 1.6 s after the first frame held still
    }

    [Fact]
    public void The_air_time_shows_while_flying_and_goes_a_second_after_a_landing_not_followed_by_another_flight()
    {
        var stunts = new StuntRig();
        var display = stunts.Controller.inAirObject!;

        stunts.Fly(0.1); // a wheel bumped off the road
        Assert.False(display.ActiveSelf);
        stunts.Fly(0.5);
        Assert.True(display.ActiveSelf);
        // The text gives this flight alone; with the bump added it would read 0.6.
        Assert.Equal("0.5 s", stunts.Controller.inAirText!.Value);
        stunts.Rig.Seconds(0.8);
        stunts.Fly(0.5);
        stunts.Rig.Seconds(0.8);
        // It is now 2.1 s since the first landing, but the second landing began the wait afresh.
        Assert.True(display.ActiveSelf);
        stunts.Rig.Seconds(0.3);

        Assert.False(display.ActiveSelf);
    }

    [Theory]
    [InlineData(25, 0.5)] // 90 km/h
    [InlineData(15, 0)] // 54 km/h
    public void Only_flight_faster_than_70_kmh_counts_for_the_air_time_objective(float metresPerSecond, double share)
    {
        var stunts = new StuntRig();

        stunts.Fly(0.5, speed: metresPerSecond);

        Assert.Equal(0.5, stunts.Controller.totalAirTime, 0.02);
        Assert.Equal(share, stunts.Controller.totalAirTime1, 0.02);
    }

    [Fact]
    public void A_jump_further_than_the_best_shows_its_length_and_becomes_the_best_while_shorter_ones_and_hops_do_not()
    {
        var stunts = new StuntRig();
        var c = stunts.Controller;
        // Set between the first two jumps, so 10 m falls short of it and 20 m beats it. Each
        // flight leaves from where the last one landed.
        c.maxJumpDistance = 12;

        stunts.Fly(0.5, across: 10);
        Assert.False(c.JumpDistanceObject!.ActiveSelf);
        stunts.Fly(0.5, across: 20);
        Assert.True(c.JumpDistanceObject.ActiveSelf);
        Assert.Contains("20.0 m", c.jumpDistanceText!.Value);
        stunts.Fly(0.3, across: 2);
        stunts.Rig.Seconds(2.6);

        Assert.False(c.JumpDistanceObject.ActiveSelf);
        Assert.Equal(20, c.maxJumpDistance, 0.3);
        Assert.Equal(20, c.longestJump, 0.3);
    }

    [Fact]
    public void A_car_put_back_far_along_the_road_measures_no_jump_from_where_it_last_left_the_ground()
    {
        var stunts = new StuntRig();
        var car = stunts.Rig.Car.GetComponent<CarController>()!;

        // The car drops from 2 m up and lands 150 m away, still on the rig's ground. Measured from
        // the old take-off point, that landing would be a long jump.
        car.ResetTo(car.Transform.Position + new Vector3(0, 2, -150), car.Transform.Rotation); // as a fall's revive does
        stunts.Rig.Seconds(2);

        Assert.Equal(0, stunts.Controller.longestJump);
        Assert.False(stunts.Controller.JumpDistanceObject!.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { 4.9, 3.0 }, false)] // two drifts are not one
    [InlineData(new[] { 5.5 }, true)]
    public void The_drift_objective_needs_one_unbroken_drift_of_five_seconds(double[] drifts, bool reached)
    {
        var stunts = new StuntRig(mode: (int)ModeType.BonusMode);
        var c = stunts.Controller;
        (c.missionNo2, c.missionCount2) = (0, new Text());

        foreach (var seconds in drifts)
        {
            stunts.Drift(seconds);
            // The pause at rest ends the drift. Summed, 4.9 and 3.0 would pass five seconds, but
            // the score starts again and ends at 3.0.
            stunts.Rig.Seconds(0.5);
        }

        Assert.Equal(reached, c.missionCount2.Value == "5/5");
        Assert.Equal(drifts[^1], c.driftScore1, 0.15);
    }

    [Fact]
    public void A_racing_level_counts_a_drift_without_showing_it_on_the_car()
    {
        var stunts = new StuntRig(mode: (int)ModeType.Racing);

        stunts.Drift(2);

        Assert.False(stunts.Rig.Handler.Drift!.ActiveSelf);
        Assert.Equal(2, stunts.Controller.driftScore1, 0.15);
    }

    [Fact]
    public void The_shake_turns_the_camera_on_real_time_and_leaves_it_as_it_was()
    {
        var stunts = new StuntRig(timeScale: 0.2f);
        var camera = stunts.Shake.Transform;

        stunts.Shake.Enabled = true;
        stunts.Rig.Seconds(0.3);
        // The dot with the identity is the cosine of half the turn: below 0.9999 means over about
        // 1.6 degrees, above 0.99999 under about 0.5. Only 0.06 game seconds have passed here, and
        // 0.16 at the last check.
        Assert.True(Quaternion.Dot(camera.LocalRotation, Quaternion.Identity) < 0.9999f);
        stunts.Rig.Seconds(0.5);

        Assert.True(Quaternion.Dot(camera.LocalRotation, Quaternion.Identity) > 0.99999f);
    }
}
