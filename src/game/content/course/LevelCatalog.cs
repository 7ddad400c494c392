using System.Reflection;
using System.Text.RegularExpressions;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// Every shipped level, by mode (0 ramp, 1 mountain, 2 zombie, 3 bonus, 4 racing) and number. The files
/// ship inside the game as resources named "mode-NN.json"; each is read and checked on load, and the
/// numbers of a mode must run 1, 2, 3 ... with none missing or twice. Any fault is a
/// <see cref="LevelFileError"/> naming the file.
/// </summary>
public sealed partial class LevelCatalog
{
    private static readonly string[] Modes = ["ramp", "mountain", "zombie", "bonus", "racing"];

    private readonly LevelFile?[][] _levels;

    private LevelCatalog(LevelFile?[][] levels) => _levels = levels;

    public static LevelCatalog Load()
    {
        var assembly = typeof(LevelCatalog).Assembly;
        return From(assembly.GetManifestResourceNames().Where(name => name.EndsWith(".json", StringComparison.Ordinal))
            .Select(name => (name, Read(assembly, name))));
    }

    /// <summary>Entry n is level n of the mode; entry 0 is a placeholder, so an array of length k holds levels 1..k−1.</summary>
    public IReadOnlyList<LevelFile?> Levels(int mode) => (uint)mode < _levels.Length ? _levels[mode] : [null];

    internal static LevelCatalog From(IEnumerable<(string File, string Json)> files)
    {
        var found = Modes.Select(_ => new SortedDictionary<int, (string File, LevelFile Level)>()).ToArray();
        foreach (var (file, json) in files)
        {
            var name = FileName().Match(file);
            var mode = name.Success ? Array.IndexOf(Modes, name.Groups[1].Value) : -1;
            if (mode < 0) throw new LevelFileError(file, "file name", $"must be <mode>-<number>.json with a mode of {string.Join(", ", Modes)}");
            var number = int.Parse(name.Groups[2].Value);
            if (number < 1) throw new LevelFileError(file, "file name", "level numbers start at 1");
            if (found[mode].TryGetValue(number, out var other))
                throw new LevelFileError(file, "file name", $"{Modes[mode]} level {number} is already {other.File}");
            var level = LevelFileReader.Parse(json, file) with { Number = number };
            CheckKind(level, mode, file);
            found[mode][number] = (file, level);
        }
        foreach (var (levels, mode) in found.Select((levels, mode) => (levels, mode)))
            foreach (var ((number, entry), expected) in levels.Select((pair, i) => (pair, i + 1)))
                if (number != expected)
                    throw new LevelFileError(entry.File, "file name", $"{Modes[mode]} level {expected} is missing; numbers must run on from 1");
        return new LevelCatalog([.. found.Select(levels => (LevelFile?[])[null, .. levels.Values.Select(entry => entry.Level)])]);
    }

    /// <summary>What each kind of level cannot do without.</summary>
    private static void CheckKind(LevelFile level, int mode, string file)
    {
        void Need(bool has, string entry, string problem)
        {
            if (!has) throw new LevelFileError(file, entry, problem);
        }
        switch (Modes[mode])
        {
            case "mountain":
                Need(level.Terrain is not null, "terrain", "a mountain level runs over terrain");
                break;
            case "bonus":
                Need(level.Arena is not null, "arena", "a bonus level needs its arena");
                Need(level.FreeSpawns.Count == 3, "freeSpawns", "a bonus level has three free-mode spawn points");
                break;
            case "racing":
                Need(level.Opponents.Count > 0, "opponents", "a racing level races against opponent cars");
                Need(level.Checkpoints.Count > 0, "checkpoints", "a racing level needs its gates");
                break;
        }
    }

    private static string Read(Assembly assembly, string name)
    {
        using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
        return reader.ReadToEnd();
    }

    [GeneratedRegex(@"^([a-z]+)-(\d+)\.json$")]
    private static partial Regex FileName();
}
