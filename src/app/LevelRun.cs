using Stuntfield.Game.Core;
using Stuntfield.Game.Play;

namespace Stuntfield.App;

/// <summary>A run on a level: what watches its outcome and, with --bot, the bot that plays it, and what they add to the run report.</summary>
internal sealed class LevelRun
{
    private LevelRun(LevelOutcome outcome, LevelBot? bot) => (Outcome, Bot) = (outcome, bot);

    public LevelOutcome Outcome { get; }

    public LevelBot? Bot { get; }

    /// <summary>The level is over, or its bot has given up.</summary>
    public bool IsOver => Outcome.IsOver || Bot?.GaveUp is not null;

    /// <summary>The run on the level now loaded, or null when the run is not on a level; <paramref name="botHands"/> makes it a bot run.</summary>
    public static LevelRun? Attach(Engine engine, ScriptedInput? botHands, int? failAfter = null)
    {
        if (GamePlayScript_Handler.gph is not { currentArchitecture: not null } controller || controller.Engine != engine) return null;
        var watcher = engine.Scenes.Active.CreateObject(botHands is null ? "Level Outcome" : "Bot");
        var bot = botHands is null ? null : watcher.AddComponent(new LevelBot { Hands = botHands, FailAfterCheckpoints = failAfter });
        return new LevelRun(watcher.AddComponent<LevelOutcome>(), bot);
    }

    public RunReport Report(RunReport report) => report with
    {
        Mode = GameConstant.Mode,
        Level = GamePlayScript_Handler.gph?.selectedLevel_Prefs,
        Car = GameConstant.vehicleNo,
        LevelClock = Math.Round(Outcome.LevelClock, 3),
        FirstMoveAt = Outcome.FirstMoveAt is { } moved ? Math.Round(moved, 3) : null,
        AirTime = Math.Round(Outcome.AirTime, 3),
        LongestJump = Math.Round(Outcome.LongestJump, 2),
        MaxSpeed = Math.Round(Outcome.MaxSpeed, 1),
        SlowMotionSeconds = Math.Round(Outcome.SlowMotionSeconds, 3),
        ReachedFinish = Outcome.ReachedFinish,
        Result = Bot?.GaveUp is not null && !Outcome.IsOver ? "stuck" : Outcome.Result,
        Reason = Outcome.IsOver ? null : Bot?.GaveUp,
        Stars = Outcome.Stars,
        BestTime = Outcome.BestTime,
        CoinsEarned = Outcome.CoinsEarned,
        CoinBalance = Outcome.CoinBalance,
        AfterFall = Outcome.AfterFall,
        Revives = Outcome.Revives,
        Coins = GameConstant.collectsCoin,
        Boxes = GameConstant.destroyBoxes,
        Zombies = GameConstant.killZombie,
        Goals = GameConstant.goalCount,
        Pins = GameConstant.pins,
        ButtonsPressed = Bot?.Pressed.ToArray(),
    };
}
