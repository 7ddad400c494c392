/*
 * Checks how GameConstant stores level progress and which settings keys and analytics events a
 * finished level leaves. A level is open when the one before it reads as completed, so status 0,
 * with nothing stored, stands for level 1 being open. The first tests start from a GameFixture,
 * whose settings are empty, and call GameConstant directly; the last completes a level through a
 * CompletionRig.
 */
using Stuntfield.Game.Core;

namespace Stuntfield.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class GameConstantTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void On_a_fresh_install_exactly_level_1_of_each_mode_is_open(int mode)
    {
        _ = new GameFixture();
        Assert.True(GameConstant.GetLevelStatus(mode, 0));
        Assert.False(GameConstant.GetLevelStatus(mode, 1));
    }

    [Fact]
    public void Completing_a_level_writes_its_status_key_and_opens_the_next()
    {
        var game = new GameFixture();
        GameConstant.SetLevelStatus(0, 3);
        Assert.Equal(1, game.Settings.GetInt("LEVEL_STATUS_0_3", 0));
        Assert.True(GameConstant.GetLevelStatus(0, 3));
        // Progress is kept per mode: level 3 of mode 0 leaves level 3 of mode 1 uncompleted.
        Assert.False(GameConstant.GetLevelStatus(1, 3));
        GameConstant.SetLevelStatus(1, 4);
        Assert.True(game.Settings.HasKey("LEVEL_STATUS_1_4"));
    }

    [Fact]
    public void Level_0_reads_as_completed_unless_something_else_was_stored()
    {
        var game = new GameFixture();
        game.Settings.SetInt("LEVEL_STATUS_2_0", 5);
        Assert.False(GameConstant.GetLevelStatus(2, 0));
    }

    /// <summary>
    /// The names follow no single pattern, as User_Started_zombie3 and User_Completed_Zombie_3
    /// show, so each is spelled out in full.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "User_Started_2", "User_Completed_2", "BestTimeOfLevel_2", "star2", "levelRetryNumber_2")]
    [InlineData(1, 3, "User_Started_Mountain_3", "User_Completed_Mountain_3", "BestTimeOfLevel_Mountain3", "starMountain3", "levelRetryNumber_Mountain3")]
    [InlineData(2, 3, "User_Started_zombie3", "User_Completed_Zombie_3", "BestTimeOfLevel_Zombie3", "starZombie3", "levelRetryNumber_Zombie3")]
    [InlineData(3, 1, "User_Started_Bonus1", null, "BestTimeOfLevel_Bonus1", "starBonus1", "levelRetryNumber_Bonus1")]
    [InlineData(4, 2, "User_Started_Racing2", "User_Completed_Racing_2", "BestTimeOfLevel_Racing2", "starRacing2", "levelRetryNumber_Racing2")]
    public void A_levels_keys_and_events_carry_its_mode_word(int mode, int level, string started, string? completed, params string[] keys)
    {
        var rig = new Play.CompletionRig(mode, level);
        rig.Complete();

        Assert.All(keys, key => Assert.True(rig.Settings.HasKey(key), $"{key} was not written"));
        var events = rig.Vehicle.Level.Game.Analytics.Events;
        // A null completed event leaves the started one alone in the expected list, so a
        // User_Completed event would fail the bonus row.
        Assert.Equal([started, .. completed is null ? Array.Empty<string>() : [completed]], events.Where(e => e.StartsWith("User_")));
    }
}
