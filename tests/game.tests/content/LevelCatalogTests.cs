/*
 * Checks how level files become numbered lists, one for each mode, and that the shipped levels
 * build. LevelCatalogTests passes file names with JSON text straight to LevelCatalog.From, which
 * takes the mode and number from the name, and reads back the levels or the LevelFileError.
 * ShippedLevelTests builds each shipped level in a new engine and compares the course with the
 * level's own entries.
 */
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Tests.Content;

public class LevelCatalogTests
{
    /// <summary>
    /// Differs from Level in the missing timer alone, so a test that swaps the two can blame the
    /// timer for the outcome.
    /// </summary>
    private const string Untimed = """{ "name": "L", "track": [ { "kind": "straight", "length": 50 }, { "kind": "finish" } ] }""";
    private const string Level = """{ "name": "L", "timer": { "allowance": 60, "perfect": 30 }, "track": [ { "kind": "straight", "length": 50 }, { "kind": "finish" } ] }""";

    // Zombie levels run on the mountain levels' timers, so their own files have none.
    private static LevelCatalog Of(params string[] files) => LevelCatalog.From(files.Select(file => (file, file.StartsWith("zombie") ? Untimed : Level)));

    [Fact]
    public void Levels_are_indexed_by_number_behind_a_placeholder()
    {
        // The files come out of order and with mixed zero padding. The null at index 0 makes a
        // level's index equal its number, and a mode without files still has that placeholder.
        var catalog = Of("zombie-02.json", "zombie-01.json", "ramp-1.json");
        Assert.Equal([null, 1, 2], catalog.Levels(2).Select(level => level?.Number));
        Assert.Equal(2, catalog.Levels(0).Count);
        Assert.Equal([null], catalog.Levels(1));
    }

    [Theory]
    [InlineData("ramp-03.json", "ramp-01.json", "ramp-03.json")] // level 2 missing
    [InlineData("ramp-01.json", "ramp-1.json", "ramp-1.json")] // level 1 twice
    [InlineData("ramp-00.json", "ramp-01.json", "ramp-00.json")]
    [InlineData("sky-01.json", "ramp-01.json", "sky-01.json")]
    [InlineData("ramp-01.json", "bonus-01.json", "bonus-01.json")] // a bonus level without its arena
    public void A_misnumbered_or_misnamed_file_is_an_error_naming_it(string first, string second, string named)
    {
        var error = Assert.Throws<LevelFileError>(() => Of(first, second));
        Assert.Equal(named, error.File);
    }

    [Theory]
    [InlineData("ramp-01.json", false, "a ramp level needs its timer")]
    [InlineData("zombie-01.json", true, "zombie levels run on the mountain levels' timers, so this one would never be used")]
    [InlineData("bonus-01.json", true, "bonus levels have no timer bar, so this timer would never be used")]
    public void A_level_file_has_a_timer_exactly_where_its_mode_runs_on_its_own(string file, bool timed, string problem)
    {
        // A single file numbered 1 leaves no numbering error to be reported in place of the
        // timer's.
        var error = Assert.Throws<LevelFileError>(() => LevelCatalog.From([(file, timed ? Level : Untimed)]));
        Assert.Equal((file, "timer"), (error.File, error.Entry));
        Assert.StartsWith(problem, error.Problem);
    }

    [Fact]
    public void Every_shipped_mode_has_levels()
    {
        // Indexed by mode. Count includes the placeholder at 0, so a count above 3 means at least
        // three levels.
        int[] least = [3, 3, 3, 1, 3];
        for (var mode = 0; mode < least.Length; mode++)
            Assert.True(ShippedLevels.Catalog.Levels(mode).Count > least[mode], $"mode {mode} ships too few levels");
    }
}

[Collection(GameStateCollection.Name)]
public class ShippedLevelTests
{
    private static readonly CourseLook Look = new();

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void A_shipped_level_builds_with_what_its_kind_needs(int mode, int number)
    {
        var level = ShippedLevels.Catalog.Levels(mode)[number]!;
        var game = new GameFixture();
        PhysicsWorld.AddTo(game.Engine);
        var course = CourseBuilder.Build(level, game.Engine.Scenes.Active, Look, level.Name);
        game.Frames(1);

        Assert.Equal(number, level.Number);
        Assert.Equal(level.Opponents.Count, course.OpponentStarts.Count);
        Assert.Equal(level.FreeSpawns.Count, course.FreeSpawnPoints.Count);
        // The number is painted on the ground (in two colours) of every level on terrain, so of every mountain level.
        Assert.Equal(level.Terrain is null ? 0 : 2, course.LevelNumberTexts.Count);
        Assert.All(course.LevelNumberTexts, text => Assert.Equal($"Level {number}", text.Value));
        // The count check accepts no texts when a level has no terrain, and Assert.All passes on
        // an empty list, so this is what makes a mountain level without terrain fail.
        if (mode is 1) Assert.NotEmpty(course.LevelNumberTexts);
        // Reads as (mode is 1 or 3) || has terrain: those two modes must have a terrain renderer
        // even if the file names no terrain, and a level of another mode has one exactly when its
        // file does.
        Assert.Equal(mode is 1 or 3 || level.Terrain is not null, course.TerrainRenderer is not null);
        if (mode is 4)
            Assert.Equal(3, level.Opponents.Select(o => o.Skill).Distinct().Count());
        if (level.Weather.Zombie) Assert.True(level.Weather.Rain, "zombie levels are rainy");
    }
}
