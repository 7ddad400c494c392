/*
 * Checks what follows when the car meets a finish or fall trigger, or leaves a gravity zone, on a
 * running level built by VehicleRig. A test hands a tagged object to the car's handler, or places
 * a real trigger collider around the car, then lets the level run and reads the controller's flags
 * and objects. Where a delay matters, the wait is split into a part that ends just short of it and
 * a part that ends just past it, so both an early and a late reaction fail. GameConstant is static
 * and outlives a rig, so the class shares a collection with other tests of that state and does not
 * run beside them.
 */
using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Tests.Vehicle;

[Collection(GameStateCollection.Name)]
public class LevelEndTests
{
    /// <summary>
    /// The limits bracket 0.5 / timeScale, plus 6 in mode 0: 0.5 / 1 + 6 = 6.5 and 0.5 / 0.5 + 6 =
    /// 7. The mode 3 rows leave out the six seconds, giving 0.5 and 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 6.4, 6.6)]
    [InlineData(0, 0.5, 6.9, 7.1)] // 0.5 s of game time take a second, the 6 s after it are real
    [InlineData(3, 1, 0.4, 0.6)]
    [InlineData(3, 0.5, 0.9, 1.1)]
    public void The_completion_dialog_opens_half_a_second_of_game_time_and_then_six_real_seconds_after_the_finish(
        int mode, float timeScale, double notYet, double open)
    {
        var rig = new VehicleRig(mode);
        rig.Engine.Time.TimeScale = timeScale;

        rig.Enter(rig.Trigger("Levelcomplete"));
        Assert.False(rig.Controller.IsGameStarted);
        rig.Seconds(notYet);
        Assert.False(rig.Controller.levelComplete);
        // Seconds adds to the time already run, so only the difference is passed: 6.4 first, then
        // 0.2 to reach 6.6.
        rig.Seconds(open - notYet);

        Assert.True(rig.Controller.levelComplete);
    }

    [Fact]
    public void The_finish_stops_the_car_shows_the_end_camera_and_freezes_the_car_two_real_seconds_later()
    {
        var rig = new VehicleRig();
        rig.Enter(rig.Trigger("Levelcomplete"));
        Assert.True(rig.Controller.finishParticles!.ActiveSelf);
        Assert.False(rig.Driver.EngineRunning);
        // Just past the half second of game time, when the end camera is due but the freeze is
        // not; the 1.5 s below bring the total to 2.1.
        rig.Seconds(0.6);
        Assert.True(rig.Controller.mainCamera_Air!.ActiveSelf);
        Assert.True(rig.Controller.cutScenes!.ActiveSelf);
        Assert.False(rig.Driver.Body.IsKinematic);
        rig.Seconds(1.5);

        Assert.True(rig.Driver.Body.IsKinematic);
    }

    [Fact]
    public void The_level_clock_stops_at_the_finish_so_the_celebration_is_not_timed()
    {
        var rig = new VehicleRig();
        rig.Enter(rig.Trigger("Levelcomplete"));
        // Read before another frame runs, so the exact comparison below fails if even one frame of
        // the celebration is counted.
        var atFinish = rig.Level.Spawner.currentTime;
        rig.Seconds(7);

        Assert.Equal(atFinish, rig.Level.Spawner.currentTime);
    }

    /// <summary>
    /// The lit effect is what differs by arrivals: with 0 ahead it comes on, with 1 or 3 it stays
    /// dark, while all rows complete the level.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void A_racing_finish_completes_the_level_but_lights_the_finish_only_for_the_winner(int aheadOfPlayer, bool lit)
    {
        var rig = new VehicleRig(mode: 4);
        GameConstant.AiCarArrived = aheadOfPlayer;

        rig.Enter(rig.Trigger("Levelcomplete"));
        Assert.Equal(lit, rig.Controller.finishParticles!.ActiveSelf);
        // Mode 4 is complete by 6.1 s, sooner than the 6.5 s that mode 0 takes at normal speed.
        rig.Seconds(6.1);

        Assert.True(rig.Controller.levelComplete);
    }

    [Fact]
    public void Rain_levels_finish_behind_rain_on_the_lens()
    {
        var rig = new VehicleRig(rain: true);
        rig.Enter(rig.Trigger("Levelcomplete"));
        rig.Seconds(0.6);

        Assert.True(rig.Level.Filters.Rain.Enabled);
        Assert.True(rig.Level.Filters.LensDrops.Enabled);
    }

    /// <summary>
    /// The revive offer needs both an earlier failure and a checkpoint to return to; the second row
    /// shows that the failure alone still ends in the failure dialog.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_fall_hands_over_after_a_second_to_the_failure_dialog_or_the_revive_offer(bool failedBefore, bool passedCheckpoint, bool failureDialog)
    {
        var rig = new VehicleRig();
        GameConstant.ischeckpoint = failedBefore;
        if (passedCheckpoint) rig.Controller.lastCheckPoint = rig.Trigger("Point");

        rig.Enter(rig.Trigger("LevelFail"));
        rig.Seconds(0.9);
        Assert.False(rig.Controller.level_complete_or_fail_event);
        rig.Seconds(0.2);

        Assert.Equal(failureDialog, rig.Controller.level_complete_or_fail_event);
        Assert.Equal(!failureDialog, rig.Controller.WatchVideoDialogue_Revive!.ActiveSelf);
        Assert.False(rig.Controller.levelComplete);
        Assert.True(rig.Driver.Body.IsKinematic);
        // The flag is static, so it is put back for tests that run later.
        GameConstant.ischeckpoint = false;
    }

    [Fact]
    public void Leaving_a_gravity_zone_completes_the_level_six_real_seconds_later()
    {
        var rig = new VehicleRig();
        var zone = rig.Trigger("Gravity");
        var (camera, exit) = (rig.Trigger("camera"), rig.Trigger("exit"));
        // Both objects start switched off, so finding them on later proves that the zone's handler
        // did it.
        camera.SetActive(false);
        exit.SetActive(false);
        zone.AddComponent(new GravitycameraHandler { gravitycamera = camera, Endparticles = exit });
        // The zone is centred on the car before it gets its collider, so the overlap is found by
        // the physics within the two frames below, with no Dispatch call.
        zone.Transform.Position = rig.Car.Transform.Position;
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10, 10, 10) });
        rig.Level.Game.Frames(2);
        Assert.True(camera.ActiveSelf);
        Assert.True(rig.Car.GetComponent<ConstantForce>()!.Enabled);

        // At half speed six real seconds are three game seconds. A wait on game time would need
        // twelve real seconds and fail the last check.
        rig.Engine.Time.TimeScale = 0.5f;
        // The box reaches 5 units from its centre, so 200 units sideways is well outside it.
        rig.Car.Transform.Position += new Vector3(200, 0, 0);
        rig.Level.Game.Frames(2);
        Assert.True(exit.ActiveSelf);
        Assert.False(rig.Car.GetComponent<ConstantForce>()!.Enabled);
        rig.Seconds(5.8);
        Assert.False(rig.Controller.levelComplete);
        rig.Seconds(0.3);

        Assert.True(rig.Controller.levelComplete);
    }
}
