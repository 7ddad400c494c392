using Stuntfield.Game.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.Play;

/// <summary>
/// How the running level went so far, for the run report: the clock, whether the car reached the finish or
/// fell out, and once the completion dialog has revealed its stars, what the completion earned.
/// </summary>
public sealed class LevelOutcome : Behaviour
{
    private FinishWatch? _watch;

    public bool ReachedFinish => _watch?.ReachedFinish == true;

    public bool Failed => _watch?.Failed == true;

    /// <summary>The completion dialog is open and its star reveal is over: the coins are paid and the records written.</summary>
    public bool Completed => GamePlayScript_Handler.gph is { levelComplete: true } controller
        && controller.starsController?.GetComponent<starFxController>() is { isEnd: true };

    public bool IsOver => Completed || Failed;

    public float LevelClock => VehicleMenu.VM?.currentTime ?? 0;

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
    }
}
