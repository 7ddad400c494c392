using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// How the running level went so far, for the run report: the clock, whether the car reached the finish,
/// what became of it after a fall, and once the completion dialog has revealed its stars, what the
/// completion earned.
/// </summary>
public sealed class LevelOutcome : Behaviour
{
    private FinishWatch? _watch;
    private bool _frozen, _offered;
    private string? _afterFall;

    public bool ReachedFinish => _watch?.ReachedFinish == true;

    /// <summary>The failure dialog is open: the level is over.</summary>
    public bool Failed => GamePlayScript_Handler.gph?.level_fail is { ActiveSelf: true };

    /// <summary>The completion dialog is open and its star reveal is over: the coins are paid and the records written.</summary>
    public bool Completed => GamePlayScript_Handler.gph is { levelComplete: true } controller
        && controller.starsController?.GetComponent<starFxController>() is { isEnd: true };

    public bool IsOver => Completed || Failed;

    /// <summary>What the last fall led to: "instantRevive", "videoRevive" or "failureDialog"; null without a fall.</summary>
    public string? AfterFall => Failed ? "failureDialog" : _afterFall;

    public int Revives { get; private set; }

    public float LevelClock => VehicleMenu.VM?.currentTime ?? 0;

    /// <summary>Real seconds the car has flown in this level, its longest jump in metres and its top speed in km/h.</summary>
    public float AirTime => GamePlayScript_Handler.gph?.totalAirTime ?? 0;

    public float LongestJump => GamePlayScript_Handler.gph?.longestJump ?? 0;

    public float MaxSpeed => VehicleMenu.VM?.maxSpeed ?? 0;

    /// <summary>Real seconds the level has been played slowed down: in slow motion, not held still.</summary>
    public double SlowMotionSeconds { get; private set; }

    /// <summary>The level clock when the car first moved under its own power (faster than 2 km/h once the clock ran); null while it has not.</summary>
    public float? FirstMoveAt { get; private set; }

    /// <summary>"completed", "failed", "error" (a component threw) or "timeout" (the run ended first).</summary>
    public string Result => Completed ? "completed" : Failed ? "failed" : Engine.HookErrors > 0 ? "error" : "timeout";

    /// <summary>Stars of this completion.</summary>
    public int? Stars => Completed ? GamePlayScript_Handler.gph?._starTimerBarHandler?.gaindStar : null;

    /// <summary>The level's stored best time in whole seconds.</summary>
    public int? BestTime => Completed && GamePlayScript_Handler.gph is { } controller
        ? GameServices.Settings.GetInt(GameConstant.bestTimeOfLevel + controller.modeAppend + controller.selectedLevel_Prefs, 0)
        : null;

    public int? CoinsEarned => Completed ? GamePlayScript_Handler.gph?.TotalCoinsEarned : null;

    public int CoinBalance => GameServices.Settings.GetInt(MyStoreHandler.CoinsKey, 0);

    protected override void Frame()
    {
        if (_watch is null && VehicleMenu.VM?.newVehicle is { } car)
            _watch = car.GetComponent<FinishWatch>() ?? car.AddComponent(new FinishWatch());
        if (FirstMoveAt is null && LevelClock > 0 && VehicleMenu.VM?.newVehicle?.GetComponent<CarController>() is { Speed: > 2 })
            FirstMoveAt = LevelClock;
        if (GamePlayScript_Handler.gph is not { } controller) return;
        if (controller.InSlowMotion) SlowMotionSeconds += Time.UnscaledDeltaTime;
        _offered |= controller.WatchVideoDialogue_Revive is { ActiveSelf: true };
        if (controller.level_complete_or_fail_event) return;
        // A fall freezes the car where it is; a revive lets it go again at a checkpoint.
        var frozen = VehicleMenu.VM?.newVehicle?.GetComponent<RigidBody>()?.IsKinematic == true;
        if (_frozen && !frozen)
        {
            _afterFall = _offered ? "videoRevive" : "instantRevive";
            Revives++;
            _offered = false;
        }
        _frozen = frozen;
    }
}
