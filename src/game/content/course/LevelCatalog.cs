using System.Reflection;
using System.Text.RegularExpressions;
using Stuntfield.Game.Core;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// Every shipped level, by mode (<see cref="GameModes"/>) and number. The files ship inside the game as
/// resources named "mode-NN.json" after the mode's file word; each is read and checked on load, and the
/// numbers of a mode must run 1, 2, 3 ... with none missing or twice. Any fault is a
/// <see cref="LevelFileError"/> naming the file.
/// </summary>
public sealed partial class LevelCatalog
{
    private readonly LevelFile?[][] _levels;

    private LevelCatalog(LevelFile?[][] levels) => _levels = levels;

    public static LevelCatalog Load() => From(ShippedFiles());

    /// <summary>The level files inside the game, by file name.</summary>
    internal static IEnumerable<(string File, string Json)> ShippedFiles()
    {
        var assembly = typeof(LevelCatalog).Assembly;
        return assembly.GetManifestResourceNames().Where(name => name.EndsWith(".json", StringComparison.Ordinal))
            .Select(name => (name, Read(assembly, name)));
    }

    /// <summary>Entry n is level n of the mode; entry 0 is a placeholder, so an array of length k holds levels 1..k−1.</summary>
    public IReadOnlyList<LevelFile?> Levels(int mode) => (uint)mode < _levels.Length ? _levels[mode] : [null];

    internal static LevelCatalog From(IEnumerable<(string File, string Json)> files)
    {
        var found = GameModes.All.Select(_ => new SortedDictionary<int, (string File, LevelFile Level)>()).ToArray();
        foreach (var (file, json) in files)
        {
            var name = FileName().Match(file);
            var mode = name.Success ? GameModes.All.FirstOrDefault(mode => mode.FileWord == name.Groups[1].Value) : null;
            if (mode is null)
                throw new LevelFileError(file, "file name", $"must be <mode>-<number>.json with a mode of {string.Join(", ", GameModes.All.Select(m => m.FileWord))}");
            if (!int.TryParse(name.Groups[2].Value, out var number) || number < 1)
                throw new LevelFileError(file, "file name", "level numbers start at 1 and have at most nine digits");
            if (found[mode.Index].TryGetValue(number, out var other))
                throw new LevelFileError(file, "file name", $"{mode.FileWord} level {number} is already {other.File}");
            var level = LevelFileReader.Parse(json, file) with { Number = number };
            CheckKind(level, mode.Type, file);
            found[mode.Index][number] = (file, level);
        }
        foreach (var (levels, mode) in found.Select((levels, mode) => (levels, mode)))
            foreach (var ((number, entry), expected) in levels.Select((pair, i) => (pair, i + 1)))
                if (number != expected)
                    throw new LevelFileError(entry.File, "file name", $"{GameModes.All[mode].FileWord} level {expected} is missing; numbers must run on from 1");
        return new LevelCatalog([.. found.Select(levels => (LevelFile?[])[null, .. levels.Values.Select(entry => entry.Level)])]);
    }

    /// <summary>What each kind of level cannot do without, and the timer that only some have.</summary>
    private static void CheckKind(LevelFile level, ModeType mode, string file)
    {
        void Need(bool has, string entry, string problem)
        {
            if (!has) throw new LevelFileError(file, entry, problem);
        }
        var word = GameModes.All[(int)mode].FileWord;
        var timers = GameModes.All[(int)mode].TimersOf;
        if (timers == mode)
            Need(level.Timer is not null, "timer", $"a {word} level needs its timer: the allowance and the perfect time");
        else
            Need(level.Timer is null, "timer", timers is { } other
                ? $"{word} levels run on the {GameModes.All[(int)other].FileWord} levels' timers, so this one would never be used"
                : $"{word} levels have no timer bar, so this timer would never be used");
        switch (mode)
        {
            case ModeType.MountainMode:
                Need(level.Terrain is not null, "terrain", "a mountain level runs over terrain");
                break;
            case ModeType.BonusMode:
                Need(level.Arena is not null, "arena", "a bonus level needs its arena");
                Need(level.FreeSpawns.Count == 3, "freeSpawns", "a bonus level has three free-mode spawn points");
                break;
            case ModeType.Racing:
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
