/*
 * Checks when a level puts the player's car on the road, where it goes, and how the level clock is
 * written. The tests count cars through LevelRig while game time advances, with and without a cut
 * scene.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class CarSpawnTests
{
    [Fact]
    public void Without_a_cut_scene_the_car_appears_a_tenth_of_a_second_after_start()
    {
        var rig = new LevelRig();
        // Three frames at 60 a second are 0.05 s, still short of the delay.
        rig.Game.Frames(3);
        Assert.Equal(0, rig.Cars);
        rig.Seconds(0.1);
        Assert.Equal(1, rig.Cars);
        Assert.Same(rig.Spawner.newVehicle, rig.Game.Engine.FindAll<LevelRig.Marker>()[0].Object);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_staged_cut_scene_spawns_one_car_whether_skipped_ended_or_both(bool skip, bool end)
    {
        var rig = new LevelRig(configure: level => (level.containsCutScene, level.delay) = (true, 2));
        rig.Seconds(0.5);
        Assert.Equal(0, rig.Cars);
        Assert.True(rig.Controller.skipbutton!.ActiveSelf);
        // Skipping must spawn the car within the call, before another frame runs. Running on past
        // the 2 s delay then shows whether the scene's own end would add a second car.
        if (skip) rig.Controller.SkipButtonClicked();
        Assert.Equal(skip ? 1 : 0, rig.Cars);
        if (end) rig.Seconds(2);
        Assert.Equal(1, rig.Cars);
        rig.Game.Frames(1);
        Assert.False(rig.Controller.skipbutton.ActiveSelf);
    }

    [Fact]
    public void Bonus_starts_take_the_free_mode_spawn_points_in_turn()
    {
        var (used, turn) = (new List<int>(), 0);
        for (var start = 0; start < 4; start++)
        {
            var rig = new LevelRig(mode: 3);
            GameConstant.positionchange = turn; // static state crosses the scene loads of one run; a new rig starts afresh
            rig.Controller.DisableObjective();
            rig.Seconds(0.2);
            // The spawn points lie a fixed spacing apart along X, so the division gives the
            // point's index; with three points the fourth start wraps to 0.
            used.Add((int)(rig.Spawner.newVehicle!.Transform.Position.X / LevelRig.FreeSpawnSpacing));
            turn = GameConstant.positionchange;
        }
        Assert.Equal([0, 1, 2, 0], used);
    }

    /// <summary>
    /// 754.5 s is 12 × 60 + 34.5, and the half second is dropped.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00 : 59")]
    [InlineData(60.0f, "01 : 00")]
    [InlineData(0f, "00 : 00")]
    [InlineData(754.5f, "12 : 34")]
    public void The_level_clock_shows_minutes_and_seconds(float seconds, string shown)
    {
        var rig = new LevelRig();
        rig.Spawner.currentTime = seconds;
        rig.Game.Frames(1);
        Assert.Equal(shown, rig.Spawner.TimerText!.Value);
    }
}
