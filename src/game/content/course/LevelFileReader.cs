using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// Reads and checks level files. Anything a course cannot be built from (bad JSON, an unknown field or
/// kind, a length of zero, a prop beyond the end of the road) is a <see cref="LevelFileError"/> naming
/// the file, the entry and the field.
/// </summary>
public static class LevelFileReader
{
    public static readonly IReadOnlySet<string> PieceKinds =
        new HashSet<string> { "straight", "slope", "curve", "ramp", "gap", "landing", "plank", "finish" };

    public static readonly IReadOnlySet<string> PropKinds =
        new HashSet<string> { "nos", "box", "barrel", "coin", "tutorial", "slowmo", "respawn", "ruin", "rock" };

    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Vector3Converter() },
    };

    public static LevelFile Read(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static LevelFile Parse(string json, string file)
    {
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelFile>(json, Options);
        }
        catch (JsonException error)
        {
            throw new LevelFileError(file, error.Path is { Length: > 1 } at ? at.TrimStart('$', '.') : "level", error.Message);
        }
        if (level is null) throw new LevelFileError(file, "level", "the file holds no level");
        Check(level, file);
        return level;
    }

    private static void Check(LevelFile level, string file)
    {
        void Fail(string entry, string problem) => throw new LevelFileError(file, entry, problem);

        if (string.IsNullOrWhiteSpace(level.Name)) Fail("name", "a level needs a name");
        if (level.Timer.Allowance <= 0) Fail("timer.allowance", "must be above 0 seconds");
        if (level.Timer.Perfect <= 0 || level.Timer.Perfect > level.Timer.Allowance)
            Fail("timer.perfect", "must be above 0 and at most the allowance");
        if (level.Width <= 0) Fail("width", "must be above 0");
        if (level.Track.Count == 0) Fail("track", "a level needs at least one piece");

        var length = 0f;
        for (var i = 0; i < level.Track.Count; i++)
        {
            var piece = level.Track[i];
            var entry = $"track[{i}] ({piece.Kind})";
            if (!PieceKinds.Contains(piece.Kind)) Fail($"track[{i}]", $"unknown kind '{piece.Kind}'; known: {string.Join(", ", PieceKinds)}");
            if (piece.Kind == "finish")
            {
                if (i != level.Track.Count - 1) Fail(entry, "the finish must be the last piece");
                continue;
            }
            if (piece.Kind == "curve")
            {
                if (piece.Radius <= 0) Fail($"{entry}.radius", "must be above 0");
                if (piece.Angle == 0 || Math.Abs(piece.Angle) > 180) Fail($"{entry}.angle", "must be a turn of up to 180 degrees either way");
                if (Math.Abs(piece.Bank) >= 45) Fail($"{entry}.bank", "must be under 45 degrees");
            }
            else if (piece.Length <= 0) Fail($"{entry}.length", "must be above 0");
            if (piece.Kind is "ramp" or "landing" && piece.Height <= 0) Fail($"{entry}.height", "must be above 0");
            if (piece.Width < 0) Fail($"{entry}.width", "must not be negative");
            length += piece.Kind == "curve" ? MathF.Abs(piece.Angle) * MathF.PI / 180 * piece.Radius : piece.Length;
        }
        if (level.Track[^1].Kind != "finish") Fail($"track[{level.Track.Count - 1}]", "the last piece must be the finish");

        for (var i = 0; i < level.Props.Count; i++)
        {
            var prop = level.Props[i];
            if (!PropKinds.Contains(prop.Kind)) Fail($"props[{i}].kind", $"unknown kind '{prop.Kind}'; known: {string.Join(", ", PropKinds)}");
            if (prop.At < 0 || prop.At > length) Fail($"props[{i}].at", $"must be on the road, 0 to {length:0.#} m");
        }
        for (var i = 0; i < level.Checkpoints.Count; i++)
        {
            if (level.Checkpoints[i] <= 0 || level.Checkpoints[i] > length) Fail($"checkpoints[{i}]", $"must be on the road, above 0 to {length:0.#} m");
            if (i > 0 && level.Checkpoints[i] <= level.Checkpoints[i - 1]) Fail($"checkpoints[{i}]", "checkpoints must come in course order");
        }
        for (var i = 0; i < level.Opponents.Count; i++)
        {
            if (level.Opponents[i].Car < 0) Fail($"opponents[{i}].car", "must be a car index of 0 or more");
            if (level.Opponents[i].Skill is < 0 or > 1) Fail($"opponents[{i}].skill", "must be from 0 to 1");
        }
        if (level.Terrain is { } terrain && (terrain.Size <= 0 || terrain.Height < 0))
            Fail("terrain", "size must be above 0 and height 0 or more");
        if (level.Arena is { Size: <= 0 }) Fail("arena.size", "must be above 0");
        void OnRoad(float at, string entry)
        {
            if (at < 0 || at > length) Fail(entry, $"must be on the road, 0 to {length:0.#} m");
        }
        for (var i = 0; i < level.FreeSpawns.Count; i++)
            OnRoad(level.FreeSpawns[i].At, $"freeSpawns[{i}].at");
        if (level.Cutscene is not { } cutscene) return;
        if (cutscene.Delay < 0) Fail("cutscene.delay", "must be 0 seconds or more");
        if (cutscene.FlyThrough is not { } flight) return;
        if (flight.Shots.Count == 0) Fail("cutscene.flyThrough.shots", "a fly-through needs at least one shot");
        for (var i = 0; i < flight.Shots.Count; i++)
        {
            var (shot, entry) = (flight.Shots[i], $"cutscene.flyThrough.shots[{i}]");
            if (shot.Duration <= 0) Fail($"{entry}.duration", "must be above 0 seconds");
            OnRoad(shot.From.At, $"{entry}.from.at");
            OnRoad(shot.To.At, $"{entry}.to.at");
            OnRoad(shot.LookAt, $"{entry}.lookAt");
        }
    }
}
