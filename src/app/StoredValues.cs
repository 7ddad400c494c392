using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.App;

/// <summary>
/// The stored values a start reads, checked before anything reads them: one out of range (a damaged or hand-edited
/// store) is logged and replaced by its default, so no stored value can stop the game from starting.
/// </summary>
internal static class StoredValues
{
    /// <summary>The mode last asked for with --mode; a start on a level that names none plays it.</summary>
    public const string SelectedMode = "selectedMode";

    // Counters grow by a level's worth at a time; a billion leaves them room to grow without wrapping round.
    private const int CounterLimit = 1_000_000_000;

    private static readonly string[] Counters =
    [
        MyStoreHandler.CoinsKey, GameConstant.totalCoinsEarnedTillYet, GameConstant.totalStarsCollected,
        GameConstant.totalTimeSpend, GameConstant.hitDrums,
    ];

    // Keys per level or car that only ever count up (best times and fewest hits count down, from their own defaults).
    private static readonly string[] CountersByLevel = [GameConstant.levelRetryNumber, GameConstant.maxHitInLevel, GameConstant.maxSpeedOfCar];

    private static readonly string[] Records = [GameConstant.maxJumpDistance, GameConstant.maxAirTime];

    public static void Check(SettingsStore settings, LevelCatalog catalog, Log log)
    {
        void Int(string key, int from, int to, int fallback)
        {
            var value = settings.GetInt(key, fallback);
            if (value < from || value > to)
            {
                log.Line($"Stored value '{key}' is {value}, out of its range {from} to {to}; using {fallback}.");
                settings.SetInt(key, fallback);
            }
        }

        Int(SelectedMode, 0, GameModes.Count - 1, 0);
        var levels = catalog.Levels(settings.GetInt(SelectedMode, 0)).Count - 1;
        Int(GameConstant.Selected_level, 1, Math.Max(1, levels), 1);
        Int(GameConstant.selectedCar, 0, GameplaySceneBuilder.CarCount - 1, 0);
        Int(GameConstant.soundStatus, 0, 1, 1);
        foreach (var key in Counters)
            Int(key, 0, CounterLimit, 0);
        foreach (var key in settings.Snapshot().Keys.Where(key => CountersByLevel.Any(prefix => key.StartsWith(prefix, StringComparison.Ordinal))))
            Int(key, 0, CounterLimit, 0);
        foreach (var key in Records.Where(settings.HasKey))
        {
            var value = settings.GetFloat(key, 0);
            if (float.IsFinite(value) && value is >= 0 and <= CounterLimit) continue;
            log.Line($"Stored value '{key}' is {value}, out of its range 0 to {CounterLimit}; using 0.");
            settings.SetFloat(key, 0);
        }
    }
}
