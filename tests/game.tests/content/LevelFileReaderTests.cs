/*
 * Checks how LevelFileReader.Parse turns the JSON text of a level into a level object, and how it
 * reports text it must refuse. The tests share one valid level as a constant. The first parses it
 * unchanged and checks values and defaults; the theory of broken files swaps one fragment per row
 * and compares the file, entry and problem carried by the LevelFileError. A last theory feeds text
 * that yields no level at all and checks the file name alone.
 */
using System.Numerics;
using Stuntfield.Game.Content.Course;

namespace Stuntfield.Game.Tests.Content;

public class LevelFileReaderTests
{
    /// <summary>
    /// The broken rows look for their fragments in this text literally, spacing included, so a
    /// changed value or layout here can leave a row with nothing to replace. string.Replace changes
    /// each occurrence: "height": 3 stands in both the ramp and the landing, which is why the
    /// ramp's row also matches the line break, four spaces and the gap that follow it.
    /// </summary>
    private const string Valid = """
        {
          "name": "First Flight",
          "timer": { "allowance": 60, "perfect": 25 },
          "weather": { "rain": true },
          "start": { "position": [0, 2, 0], "heading": 90 },
          "track": [
            { "kind": "straight", "length": 40 },
            { "kind": "ramp", "length": 12, "height": 3 },
            { "kind": "gap", "length": 15 },
            { "kind": "landing", "length": 12, "height": 3 },
            { "kind": "curve", "angle": -90, "radius": 20, "bank": 10 },
            { "kind": "finish" }
          ],
          "props": [ { "kind": "nos", "at": 30 }, { "kind": "box", "at": 90, "side": 2 } ],
          "checkpoints": [ 45, 100 ]
        }
        """;

    [Fact]
    public void A_valid_file_reads_with_its_defaults()
    {
        var level = LevelFileReader.Parse(Valid, "ramp-01.json");
        Assert.Equal("First Flight", level.Name);
        Assert.Equal(new LevelTimer(60, 25), level.Timer);
        Assert.Equal(new LevelWeather(Rain: true), level.Weather);
        Assert.Equal(new Vector3(0, 2, 0), level.Start.Position);
        // The text gives no width, so 10 is the reader's default.
        Assert.Equal(10, level.Width);
        Assert.Equal(["straight", "ramp", "gap", "landing", "curve", "finish"], level.Track.Select(p => p.Kind));
        Assert.Equal(2, level.Props[1].Side);
        // A list that is left out reads as empty, while one written as null is refused, as the
        // theory below checks.
        Assert.Empty(level.Opponents);
    }

    /// <summary>
    /// Entries are paths into the JSON, with indexes from 0. A length of the wrong type is reported
    /// as track[0].length, while one that reads as a number but breaks a rule also carries the
    /// piece's kind, as in track[0] (straight).length. The last row checks the sum: its six
    /// straights of 900 m each keep within 1000, five make 4500, and the sixth, track[5], brings
    /// the road to 5400, past the limit of 5000.
    /// </summary>
    [Theory]
    [InlineData("\"perfect\": 25", "\"perfect\": 90", "timer.perfect", "at most the allowance")]
    [InlineData("\"length\": 40", "\"length\": 0", "track[0] (straight).length", "above 0")]
    [InlineData("\"kind\": \"gap\"", "\"kind\": \"hole\"", "track[2]", "unknown kind 'hole'")]
    [InlineData("\"height\": 3 },\n    { \"kind\": \"gap\"", "\"height\": 0 },\n    { \"kind\": \"gap\"", "track[1] (ramp).height", "above 0")]
    [InlineData("\"radius\": 20", "\"radius\": 0", "track[4] (curve).radius", "from 5 to 500")]
    [InlineData("{ \"kind\": \"finish\" }", "{ \"kind\": \"straight\", \"length\": 5 }", "track[5]", "last piece must be the finish")]
    [InlineData("\"at\": 90", "\"at\": 900", "props[1].at", "on the road")]
    [InlineData("\"kind\": \"nos\"", "\"kind\": \"rocket\"", "props[0].kind", "unknown kind 'rocket'")]
    [InlineData("[ 45, 100 ]", "[ 100, 45 ]", "checkpoints[1]", "course order")]
    [InlineData("\"heading\": 90", "\"heading\": 90, \"speed\": 3", "start.speed", "unknown field")]
    [InlineData("[0, 2, 0]", "[0, 2]", "start.position", "[x, y, z]")]
    [InlineData("\"name\": \"First Flight\",", "", "level", "name")]
    // nulls, where a field or an entry should be
    [InlineData("\"First Flight\"", "null", "name", "must not be null")]
    [InlineData("\"rain\": true }", "\"rain\": true }, \"opponents\": null", "opponents", "must not be null")]
    [InlineData("\"rain\": true }", "\"rain\": true }, \"freeSpawns\": null", "freeSpawns", "must not be null")]
    [InlineData("{ \"rain\": true }", "null", "weather", "must not be null")]
    [InlineData("{ \"position\": [0, 2, 0], \"heading\": 90 }", "null", "start", "must not be null")]
    [InlineData("\"props\": [", "\"props\": null, \"x\": [", "props", "must not be null")]
    [InlineData("[ 45, 100 ]", "null", "checkpoints", "must not be null")]
    [InlineData("[ 45, 100 ]", "[ 45, null ]", "checkpoints[1]", "must be a number")]
    [InlineData("{ \"kind\": \"gap\", \"length\": 15 }", "null", "track[2]", "must not be null")]
    [InlineData("{ \"kind\": \"nos\", \"at\": 30 }", "null", "props[0]", "must not be null")]
    [InlineData("\"kind\": \"nos\"", "\"kind\": null", "props[0].kind", "must not be null")]
    [InlineData("[ 45, 100 ]", "[ 45, 100 ], \"cutscene\": { \"flyThrough\": { \"shots\": null } }", "cutscene.flyThrough.shots", "must not be null")]
    [InlineData("[ 45, 100 ]", "[ 45, 100 ], \"cutscene\": { \"flyThrough\": { \"shots\": [ null ] } }", "cutscene.flyThrough.shots[0]", "must not be null")]
    [InlineData("[ 45, 100 ]", "[ 45, 100 ], \"cutscene\": { \"flyThrough\": { \"shots\": [ { \"from\": null, \"to\": { \"at\": 5 }, \"lookAt\": 9, \"duration\": 3 } ] } }",
        "cutscene.flyThrough.shots[0].from", "must not be null")]
    // numbers that are not numbers, or far out of range
    [InlineData("\"length\": 40", "\"length\": \"40\"", "track[0].length", "must be a number")]
    [InlineData("\"length\": 40", "\"length\": \"NaN\"", "track[0].length", "must be a number")]
    [InlineData("\"length\": 40", "\"length\": \"Infinity\"", "track[0].length", "must be a number")]
    [InlineData("\"length\": 40", "\"length\": 1e308", "track[0] (straight).length", "at most 1000 metres")]
    [InlineData("\"length\": 40", "\"length\": 3e38", "track[0] (straight).length", "at most 1000 metres")]
    [InlineData("\"radius\": 20", "\"radius\": 1e30", "track[4] (curve).radius", "from 5 to 500")]
    [InlineData("\"heading\": 90", "\"heading\": \"90\"", "start.heading", "must be a number")]
    [InlineData("[0, 2, 0]", "[0, 1e30, 0]", "start.position", "from -10000 to 10000")]
    [InlineData("\"side\": 2", "\"side\": 1e9", "props[1].side", "from -500 to 500")]
    [InlineData("\"allowance\": 60", "\"allowance\": 1e9", "timer.allowance", "from 1 to 3600")]
    [InlineData("\"length\": 40", "\"length\": 900 }, { \"kind\": \"straight\", \"length\": 900 }, { \"kind\": \"straight\", \"length\": 900 }, { \"kind\": \"straight\", \"length\": 900 }, { \"kind\": \"straight\", \"length\": 900 }, { \"kind\": \"straight\", \"length\": 900",
        "track[5] (straight)", "longer than 5000 metres")]
    public void A_broken_file_names_the_entry_and_the_problem(string replace, string with, string entry, string problem)
    {
        var json = Valid.Replace(replace, with);
        // Guards the row itself: a fragment that is not found leaves the text valid, and this
        // fails before the missing exception could be blamed on the reader.
        Assert.NotEqual(Valid, json);
        var error = Assert.Throws<LevelFileError>(() => LevelFileReader.Parse(json, "ramp-01.json"));
        Assert.Equal("ramp-01.json", error.File);
        // The entry must match in full, the problem only in part, so its wording may grow around
        // the row's fragment.
        Assert.Equal(entry, error.Entry);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"ramp-01.json: {entry}: ", error.Message);
    }

    /// <summary>
    /// The first two texts fail as JSON, while null is valid JSON that holds no object. All three
    /// must surface as LevelFileError, since Assert.Throws accepts that exact type and would fail
    /// on a JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("null")]
    public void Text_that_is_not_a_level_is_refused_with_the_file_named(string json)
    {
        var error = Assert.Throws<LevelFileError>(() => LevelFileReader.Parse(json, "broken.json"));
        Assert.Equal("broken.json", error.File);
    }
}
