/*
 * Checks the achievement-row parser against the shipped data and against faulty input. The shipped
 * rows are read from a resource embedded in the game's assembly and must cover the modes and
 * record kinds. The refusal tests build a small JSON text in memory and inspect the error that
 * Parse throws, since its file, entry and message are what lead a reader to the bad row.
 */
using Stuntfield.Game.Achievements;
using Stuntfield.Game.Content.Achievements;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Content;

namespace Stuntfield.Game.Tests.Achievements;

public class AchievementFileTests
{
    /// <summary>
    /// Looks up the mode's levels by its enum value and takes one off the count, so a list of 5
    /// gives 4. Parse receives this as a callback; with it, Racing level 4 and RampMode level 0 are
    /// both refused below.
    /// </summary>
    private static int LevelsOf(ModeType mode) => ShippedLevels.Catalog.Levels((int)mode).Count - 1;

    [Fact]
    public void The_shipped_rows_name_real_levels_and_cars_and_cover_every_mode_and_record()
    {
        // A wrong resource name gives a null stream, and the StreamReader constructor then throws,
        // so the test fails here rather than on an empty list.
        using var stream = typeof(AchievementFileReader).Assembly.GetManifestResourceStream("achievement-data")!;
        var rows = AchievementFileReader.Parse(new StreamReader(stream).ReadToEnd(), "achievements.json", LevelsOf).Achievements;

        Assert.True(rows.Count >= 30, $"{rows.Count} rows");
        // Distinct and Order reduce both sides to sorted sets: many rows for one mode count once,
        // and a mode without a CompleteLevel row fails.
        Assert.Equal(Enum.GetValues<ModeType>().Order(), rows.Where(r => r.Kind == AchievementType.CompleteLevel).Select(r => r.Mode).Distinct().Order());
        // GetValues returns the values in ascending order, so Skip(1) leaves out the lowest one; a
        // new value placed below it would change which kind is exempt.
        Assert.Equal(Enum.GetValues<AchievementType>().Skip(1).Order(), rows.Select(r => r.Kind).Distinct().Order());
    }

    [Theory]
    [InlineData("""{ "kind": "Jump", "count": 5, "reward": 10, "description": "x" }""", "$.achievements[0].kind")]
    [InlineData("""{ "kind": "None", "reward": 10, "description": "x" }""", "kind")]
    [InlineData("""{ "kind": "JumpDistance", "count": 5, "reward": 10 }""", "description")]
    [InlineData("""{ "kind": "JumpDistance", "count": 5, "reward": 0, "description": "x" }""", "reward")]
    [InlineData("""{ "kind": "CompleteLevel", "mode": "Racing", "level": 4, "reward": 10, "description": "x" }""", "level")]
    [InlineData("""{ "kind": "CompleteLevel", "mode": "RampMode", "level": 0, "reward": 10, "description": "x" }""", "level")]
    [InlineData("""{ "kind": "UnlockCar", "count": 7, "reward": 10, "description": "x" }""", "count")]
    [InlineData("""{ "kind": "CarMaxSpeedInLevel", "level": -1, "count": 100, "reward": 10, "description": "x" }""", "level")]
    [InlineData("""{ "kind": "AirTime", "count": 2, "reward": 10, "description": "x", "colour": "red" }""", "$.achievements[0].colour")]
    public void A_row_the_game_cannot_use_is_refused_naming_its_entry_and_field(string row, string field)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay JSON.
        // Assert.Throws wants exactly this exception type, not a derived one.
        var error = Assert.Throws<AchievementFileError>(() => AchievementFileReader.Parse($$"""{ "achievements": [ {{row}} ] }""", "mine.json", LevelsOf));
        Assert.Equal("mine.json", error.File);
        Assert.Contains(field, error.Message);
    }

    [Fact]
    public void Two_rows_that_would_share_one_collected_flag_are_refused()
    {
        const string json = """
            { "achievements": [
              { "kind": "JumpDistance", "count": 50, "reward": 100, "description": "Jump 50 m" },
              { "kind": "JumpDistance", "count": 50, "reward": 200, "description": "Jump far" } ] }
            """;
        // Reward and description differ, yet the rows clash, because the flag is built from the
        // kind and count: JumpDistance and 50. The error names the second row, counted from 0.
        var error = Assert.Throws<AchievementFileError>(() => AchievementFileReader.Parse(json, "mine.json"));
        Assert.Equal("achievements[1]", error.Entry);
        Assert.Contains("JumpDistance50_collected", error.Message);
    }
}
