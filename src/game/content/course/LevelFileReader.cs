/*
 * Turns the JSON text of a level into a LevelFile that has passed the range and order checks, or
 * throws a LevelFileError at the first problem. Parse works in two stages: the serializer settles
 * the shape (types, required fields, unknown fields, nulls), then a Checker tests the values. The
 * Checker adds up the road's length while it walks the track and measures every later distance
 * against that sum, so the track has to be checked before whatever is placed along it. Rules that
 * depend on the game mode are not tested here; the level catalogue applies those after parsing.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// Reads and checks level files. Anything a course cannot be built from is a <see cref="LevelFileError"/> naming
/// the file, the entry and the field: bad JSON, an unknown field or kind, a field of the wrong type (a number given as
/// text too), a null, a value out of its range (see <see cref="LevelLimits"/>), a prop beyond the end of the road.
/// </summary>
public static class LevelFileReader
{
    public static readonly IReadOnlySet<string> PieceKinds =
        new HashSet<string> { "straight", "slope", "curve", "ramp", "gap", "landing", "plank", "finish" };

    /// <summary>
    /// The zone and target kinds come from the classes that own them, so a kind added there is
    /// accepted here without a change to this list.
    /// </summary>
    public static readonly IReadOnlySet<string> PropKinds =
        new HashSet<string> { "nos", "box", "barrel", "tutorial", "slowmo", "boostzone", "respawn", "ruin", "rock",
            "jump", "controljump", "pins", "hazard", "wreck", "roof", "runwaylights", "police", "rider", "cameradamp" }
            .Union(CourseTargets.Kinds).Union(CourseZones.Kinds).ToHashSet();

    /// <summary>
    /// Nullable annotations make the serializer refuse a null for a non-nullable property, which is
    /// why the Checker reads level.Name or level.Track without a null test. They do not cover the
    /// elements of a list, so Each and Track test those themselves.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        NumberHandling = JsonNumberHandling.Strict, // the web defaults would take "12" for 12
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Vector3Converter() },
    };

    /// <summary>
    /// Only the file's name, not its folder, goes into error messages. A file that cannot be opened
    /// raises the usual I/O exception, not a LevelFileError.
    /// </summary>
    public static LevelFile Read(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static LevelFile Parse(string json, string file)
    {
        // Tested before deserialising, so an oversized text is refused without being parsed.
        if (json.Length > LevelLimits.FileBytes)
            throw new LevelFileError(file, "level", $"the file is over {LevelLimits.FileBytes / 1024} KB");
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelFile>(json, Options);
        }
        catch (JsonException error)
        {
            // The serializer's path "$.timer.allowance" becomes "timer.allowance". A bare "$" or
            // no path at all means the fault lies with the whole document, reported as "level".
            throw new LevelFileError(file, error.Path is { Length: > 1 } at ? at.TrimStart('$', '.') : "level", Plain(error));
        }
        // A file whose whole text is the JSON word null deserialises to null without an exception.
        if (level is null) throw new LevelFileError(file, "level", "the file holds no level");
        // A new Checker for each level, because it keeps a running road length that must start at
        // 0.
        new Checker(file).Check(level);
        return level;
    }

    /// <summary>The serializer's complaint in the words of a level file's author.</summary>
    private static string Plain(JsonException error)
    {
        var message = error.Message;
        // Returns the text between two markers, or null when either is missing. From "converted to
        // System.Single. Path: $.width" it takes "System.Single"; the end marker is ". Path"
        // because type names contain dots themselves.
        string? Between(string before, string after)
        {
            var start = message.IndexOf(before, StringComparison.Ordinal);
            var end = start < 0 ? -1 : message.IndexOf(after, start + before.Length, StringComparison.Ordinal);
            return end < 0 ? null : message[(start + before.Length)..end];
        }
        // The order of these tests matters. An unknown field's message quotes the field name, so a
        // field called "nullable" would be taken for a null value if the next test came first.
        if (message.Contains("could not be mapped", StringComparison.Ordinal)) return "unknown field";
        if (message.Contains("null", StringComparison.Ordinal)) return "must not be null";
        // The serializer lists the names in quotes, so 'name', 'track' comes out as "needs name,
        // track".
        if (Between("missing required properties including: ", ".") is { } missing) return $"needs {missing.Replace("'", "")}";
        if (Between("converted to ", ". Path") is { } type)
            return type switch
            {
                "System.Single" or "System.Double" => "must be a number",
                "System.Int32" => "must be a whole number",
                "System.Boolean" => "must be true or false",
                "System.String" => "must be text",
                _ when type.Contains("List", StringComparison.Ordinal) => "must be a list [ ... ]",
                _ => "must be an object { ... }",
            };
        // LineNumber counts from 0, while editors count from 1.
        if (message.Contains("Path:", StringComparison.Ordinal)) return $"is not valid JSON (line {error.LineNumber + 1})";
        return message; // one of ours, from the position reader
    }

    /// <summary>Every field of a level, checked in file order; the first problem ends the check.</summary>
    private sealed class Checker(string file)
    {
        /// <summary>
        /// Metres of road so far. It is complete only once Track has returned; until then OnRoad
        /// would refuse nearly everything.
        /// </summary>
        private float _length;

        public void Check(LevelFile level)
        {
            if (string.IsNullOrWhiteSpace(level.Name)) Fail("name", "a level needs a name");
            if (level.Name.Length > LevelLimits.NameLength) Fail("name", $"must be at most {LevelLimits.NameLength} characters");
            if (level.Timer is { } timer)
            {
                Within(timer.Allowance, 1, LevelLimits.TimerSeconds, "timer.allowance", "seconds");
                // A perfect time equal to the allowance passes; zero does not.
                if (!(timer.Perfect > 0 && timer.Perfect <= timer.Allowance)) Fail("timer.perfect", "must be above 0 and at most the allowance");
            }
            Position(level.Start.Position, LevelLimits.Reach, "start.position");
            Within(level.Start.Heading, -360, 360, "start.heading", "degrees");
            Within(level.Width, LevelLimits.MinWidth, LevelLimits.MaxWidth, "width", "metres");
            // Sets _length, so it must stay ahead of the props, checkpoints, spawn points and
            // camera shots below.
            Track(level.Track);
            Each(level.Props, LevelLimits.Props, "props", (prop, entry) =>
            {
                if (!PropKinds.Contains(prop.Kind)) Fail($"{entry}.kind", $"unknown kind '{prop.Kind}'; known: {string.Join(", ", PropKinds)}");
                OnRoad(prop.At, $"{entry}.at");
                Within(prop.Side, -LevelLimits.Beside, LevelLimits.Beside, $"{entry}.side", "metres");
            });
            // Count sits in the loop condition, so a list over the limit fails before its first
            // entry is read.
            for (var i = 0; i < Count(level.Checkpoints, LevelLimits.Checkpoints, "checkpoints"); i++)
            {
                if (!(level.Checkpoints[i] > 0 && level.Checkpoints[i] <= _length)) Fail($"checkpoints[{i}]", $"must be on the road, above 0 to {_length:0.#} m");
                // Distances must strictly rise: 50 followed by 50 fails at checkpoints[1].
                if (i > 0 && level.Checkpoints[i] <= level.Checkpoints[i - 1]) Fail($"checkpoints[{i}]", "checkpoints must come in course order");
            }
            Each(level.Opponents, LevelLimits.Opponents, "opponents", (opponent, entry) =>
            {
                if (opponent.Car is < 0 or > LevelLimits.CarIndex) Fail($"{entry}.car", $"must be a car index from 0 to {LevelLimits.CarIndex}");
                Within(opponent.Skill, 0, 1, $"{entry}.skill", "");
            });
            if (level.Terrain is { } terrain)
            {
                Within(terrain.Size, 10, LevelLimits.Ground, "terrain.size", "metres");
                Within(terrain.Height, 0, LevelLimits.Height * 2, "terrain.height", "metres");
                // Lays out the real path to learn how far the hills must reach, so it relies on
                // the start, width, track and terrain ranges having passed already. A terrain
                // whose own size is in range can still fail here.
                if (CourseTerrain.SizeFor(terrain, CoursePath.Of(level)) is var across and > LevelLimits.Ground)
                    Fail("terrain", $"the hills round this road would be {across:0} m across, more than {LevelLimits.Ground:0} m");
            }
            if (level.Arena is { } arena) Within(arena.Size, 10, LevelLimits.Ground, "arena.size", "metres");
            Each(level.FreeSpawns, LevelLimits.FreeSpawns, "freeSpawns", Spot);
            if (level.Cutscene is { } cutscene)
            {
                Within(cutscene.Delay, 0, LevelLimits.ShotSeconds, "cutscene.delay", "seconds");
                if (cutscene.FlyThrough is { } flight)
                {
                    // Each accepts an empty list, so the lower limit needs its own test.
                    if (flight.Shots.Count == 0) Fail("cutscene.flyThrough.shots", "a fly-through needs at least one shot");
                    Each(flight.Shots, LevelLimits.Shots, "cutscene.flyThrough.shots", (shot, entry) =>
                    {
                        Spot(shot.From, $"{entry}.from");
                        Spot(shot.To, $"{entry}.to");
                        OnRoad(shot.LookAt, $"{entry}.lookAt");
                        if (!(shot.Duration > 0 && shot.Duration <= LevelLimits.ShotSeconds))
                            Fail($"{entry}.duration", $"must be above 0 and at most {LevelLimits.ShotSeconds:0} seconds");
                    });
                }
            }
        }

        private void Track(IReadOnlyList<TrackPiece> track)
        {
            if (track.Count == 0) Fail("track", "a level needs at least one piece");
            for (var i = 0; i < Count(track, LevelLimits.Pieces, "track"); i++)
            {
                // The generic Fail has a return type, so it can stand on the right of ??.
                var piece = track[i] ?? Fail<TrackPiece>($"track[{i}]", "must not be null");
                if (!PieceKinds.Contains(piece.Kind)) Fail($"track[{i}]", $"unknown kind '{piece.Kind}'; known: {string.Join(", ", PieceKinds)}");
                var entry = $"track[{i}] ({piece.Kind})";
                // A finish skips the remaining checks and adds nothing to the road's length, so
                // its size fields go untested. An earlier finish fails here, which together with
                // the test after the loop leaves exactly one, at the end.
                if (piece.Kind == "finish")
                {
                    if (i != track.Count - 1) Fail(entry, "the finish must be the last piece");
                    continue;
                }
                // A curve gets its length from radius and angle, so its Length field is not
                // checked. The angle's sign gives the direction of the turn, and 0 is refused
                // because it would make no road.
                if (piece.Kind == "curve")
                {
                    Within(piece.Radius, LevelLimits.MinRadius, LevelLimits.MaxRadius, $"{entry}.radius", "metres");
                    if (!(piece.Angle != 0 && Math.Abs(piece.Angle) <= 180)) Fail($"{entry}.angle", "must be a turn of up to 180 degrees either way");
                    if (!(Math.Abs(piece.Bank) < 45)) Fail($"{entry}.bank", "must be under 45 degrees");
                }
                else if (!(piece.Length > 0 && piece.Length <= LevelLimits.PieceLength))
                    Fail($"{entry}.length", $"must be above 0 and at most {LevelLimits.PieceLength:0} metres");
                // Ramps and landings need a real height; for other kinds the range below lets 0
                // through.
                if (piece.Kind is "ramp" or "landing" && !(piece.Height > 0)) Fail($"{entry}.height", "must be above 0");
                Within(piece.Height, 0, LevelLimits.Height, $"{entry}.height", "metres");
                Within(piece.Rise, -LevelLimits.Height, LevelLimits.Height, $"{entry}.rise", "metres");
                if (piece.Width != 0) Within(piece.Width, LevelLimits.MinWidth, LevelLimits.MaxWidth, $"{entry}.width", "metres, or 0 for the level's width");
                // Arc length is the angle in radians times the radius: -90 degrees at radius 20
                // adds about 31.4 m. The absolute value keeps turns to either side from shortening
                // the road.
                _length += piece.Kind == "curve" ? MathF.Abs(piece.Angle) * MathF.PI / 180 * piece.Radius : piece.Length;
                // Tested after each piece, so the error names the piece that crosses the limit.
                if (_length > LevelLimits.CourseLength) Fail(entry, $"the course is longer than {LevelLimits.CourseLength:0} metres");
            }
            // The empty track was refused above, so there is a last piece to read.
            if (track[^1].Kind != "finish") Fail($"track[{track.Count - 1}]", "the last piece must be the finish");
        }

        private void Spot(PathSpot spot, string entry)
        {
            OnRoad(spot.At, $"{entry}.at");
            Within(spot.Side, -LevelLimits.Beside, LevelLimits.Beside, $"{entry}.side", "metres");
            Within(spot.Up, -LevelLimits.Beside, LevelLimits.Beside, $"{entry}.up", "metres");
        }

        /// <summary>
        /// Both ends of the road count as on it, unlike checkpoints, which must lie above 0.
        /// </summary>
        private void OnRoad(float at, string entry)
        {
            if (!(at >= 0 && at <= _length)) Fail(entry, $"must be on the road, 0 to {_length:0.#} m");
        }

        /// <summary>The entries of a list, none of them null, and no more of them than <paramref name="limit"/>.</summary>
        private void Each<T>(IReadOnlyList<T?> list, int limit, string name, Action<T, string> check) where T : class
        {
            for (var i = 0; i < Count(list, limit, name); i++)
                check(list[i] ?? Fail<T>($"{name}[{i}]", "must not be null"), $"{name}[{i}]");
        }

        /// <summary>
        /// Returns the count so that it can serve as a loop bound, and throws when the list is over
        /// its limit.
        /// </summary>
        private int Count<T>(IReadOnlyList<T> list, int limit, string name) =>
            list.Count <= limit ? list.Count : Fail<int>(name, $"at most {limit} entries");

        private void Position(Vector3 at, float reach, string entry)
        {
            Within(at.X, -reach, reach, entry, "metres");
            Within(at.Y, -reach, reach, entry, "metres");
            Within(at.Z, -reach, reach, entry, "metres");
        }

        /// <summary>
        /// Both limits are allowed values. An empty unit, as for skill, leaves no trailing space in
        /// the message.
        /// </summary>
        private void Within(float value, float low, float high, string entry, string unit)
        {
            // Written so that NaN fails too.
            if (!(value >= low && value <= high)) Fail(entry, $"must be from {low:0.##} to {high:0.##}{(unit.Length > 0 ? " " + unit : "")}");
        }

        private void Fail(string entry, string problem) => throw new LevelFileError(file, entry, problem);

        /// <summary>
        /// Never returns; T only lets the call stand where a value is expected, as in Count's
        /// conditional.
        /// </summary>
        private T Fail<T>(string entry, string problem) => throw new LevelFileError(file, entry, problem);
    }
}
