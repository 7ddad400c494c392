using System.Numerics;
using Stuntfield.Game.Content.Course;

namespace Stuntfield.Game.Tests.Content;

public class LevelFileReaderTests
{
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
        Assert.Equal(10, level.Width);
        Assert.Equal(["straight", "ramp", "gap", "landing", "curve", "finish"], level.Track.Select(p => p.Kind));
        Assert.Equal(2, level.Props[1].Side);
        Assert.Empty(level.Opponents);
    }

    [Theory]
    [InlineData("\"perfect\": 25", "\"perfect\": 90", "timer.perfect", "at most the allowance")]
    [InlineData("\"length\": 40", "\"length\": 0", "track[0] (straight).length", "above 0")]
    [InlineData("\"kind\": \"gap\"", "\"kind\": \"hole\"", "track[2]", "unknown kind 'hole'")]
    [InlineData("\"height\": 3 },\n    { \"kind\": \"gap\"", "\"height\": 0 },\n    { \"kind\": \"gap\"", "track[1] (ramp).height", "above 0")]
    [InlineData("\"radius\": 20", "\"radius\": 0", "track[4] (curve).radius", "above 0")]
    [InlineData("{ \"kind\": \"finish\" }", "{ \"kind\": \"straight\", \"length\": 5 }", "track[5]", "last piece must be the finish")]
    [InlineData("\"at\": 90", "\"at\": 900", "props[1].at", "on the road")]
    [InlineData("\"kind\": \"nos\"", "\"kind\": \"rocket\"", "props[0].kind", "unknown kind 'rocket'")]
    [InlineData("[ 45, 100 ]", "[ 100, 45 ]", "checkpoints[1]", "course order")]
    [InlineData("\"heading\": 90", "\"heading\": 90, \"speed\": 3", "start.speed", "could not be mapped")]
    [InlineData("[0, 2, 0]", "[0, 2]", "start.position", "[x, y, z]")]
    [InlineData("\"name\": \"First Flight\",", "", "level", "name")]
    public void A_broken_file_names_the_entry_and_the_problem(string replace, string with, string entry, string problem)
    {
        var json = Valid.Replace(replace, with);
        Assert.NotEqual(Valid, json);
        var error = Assert.Throws<LevelFileError>(() => LevelFileReader.Parse(json, "ramp-01.json"));
        Assert.Equal("ramp-01.json", error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"ramp-01.json: {entry}: ", error.Message);
    }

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
