using Stuntfield.Game.Core;
using Stuntfield.Game.Play;

namespace Stuntfield.App;

/// <summary>A run on a level: what watches its outcome (and, with --bot, plays it) and what it adds to the run report.</summary>
internal static class LevelRun
{
    /// <summary>The level's outcome, or null when the run is not on a level.</summary>
    public static LevelOutcome? Attach(Engine engine, bool bot, int? failAfter = null)
    {
        if (GamePlayScript_Handler.gph is not { currentArchitecture: not null } controller || controller.Engine != engine) return null;
        var watcher = engine.Scenes.Active.CreateObject(bot ? "Bot" : "Level Outcome");
        if (bot) watcher.AddComponent(new LevelBot { FailAfterCheckpoints = failAfter });
        return watcher.AddComponent<LevelOutcome>();
    }

    public static RunReport Report(RunReport report, LevelOutcome level) => report with
    {
        Mode = GameConstant.Mode,
        Level = GamePlayScript_Handler.gph?.selectedLevel_Prefs,
        Car = GameConstant.vehicleNo,
        LevelClock = Math.Round(level.LevelClock, 3),
        ReachedFinish = level.ReachedFinish,
        Result = level.Result,
        Stars = level.Stars,
        BestTime = level.BestTime,
        CoinsEarned = level.CoinsEarned,
        CoinBalance = level.CoinBalance,
        AfterFall = level.AfterFall,
        Revives = level.Revives,
    };
}
