/*
 * Checks what starting a level sets up, using LevelRig to start it directly with a chosen mode,
 * level and memory size. The tests then read the controller, the settings, the analytics events
 * and the log. Building the rig already performs the first start.
 */
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class LevelStartTests
{
    /// <summary>
    /// The two rows fix the direction as well as the values: 2048 MB gives the longer view of 600,
    /// 3072 MB the shorter one of 250.
    /// </summary>
    [Theory]
    [InlineData(2048, 600f)]
    [InlineData(3072, 250f)]
    public void The_car_camera_draws_less_far_on_machines_with_more_memory(int memoryMB, float farClip) =>
        Assert.Equal(farClip, new LevelRig(memoryMB: memoryMB).Controller.Car_Camera!.FarClip);

    [Fact]
    public void A_mountain_level_shows_its_number_out_of_the_levels_of_the_mode()
    {
        var rig = new LevelRig(mode: 1, level: 4, mountainLevels: 15);
        Assert.Equal("Level 4 / 15", rig.Controller.CurrentLevelNumber!.Value);
        // The level number is used directly as the index here, with no 1 taken off.
        Assert.True(rig.Refs.mountainLevel[4]!.ActiveSelf);
        Assert.Equal("Mountain", rig.Controller.modeAppend);
        Assert.Contains("User_Started_Mountain_4", rig.Game.Analytics.Events);
    }

    [Fact]
    public void Every_start_of_a_level_counts_one_more_retry()
    {
        var rig = new LevelRig(mode: 2, level: 2);
        rig.Start();
        rig.Start();
        // Construction is the first start and the two calls add two, which makes 3. The key ends
        // in the mode's name and the level number, so Zombie1 keeps its default of 0.
        Assert.Equal(3, rig.Game.Settings.GetInt("levelRetryNumber_Zombie2", 0));
        Assert.Equal(0, rig.Game.Settings.GetInt("levelRetryNumber_Zombie1", 0));
    }

    [Fact]
    public void A_level_the_mode_does_not_have_starts_nothing_and_says_so()
    {
        var rig = new LevelRig(mode: 0, level: 9);
        Assert.Null(rig.Controller.currentArchitecture);
        Assert.Contains(rig.Game.LogLines.Lines, l => l.Contains("Mode 0 has no level 9"));
        // A car spawned after a delay would turn up in these two seconds.
        rig.Seconds(2);
        Assert.Equal(0, rig.Cars);
    }
}
