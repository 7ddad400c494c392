namespace Stuntfield.Game.Play;

/// <summary>
/// The ways a running level is interrupted or ends: pause, the revive offer and the failure dialog (the
/// completion dialog has its own file). The first of completion or failure wins; later requests and the
/// back key are ignored.
/// </summary>
public sealed partial class GamePlayScript_Handler
{
    public void pause_game_play()
    {
        if (level_complete_or_fail_event) return;
        isPaused = true;
        pause_dailoug?.SetActive(true);
    }

    /// <summary>After a fall: a revive only once a checkpoint of this level has been passed, else the failure dialog.</summary>
    public void ShowRevivePanel()
    {
        if (lastCheckPoint is null) level_fail_dailoug();
        else WatchVideoDialogue_Revive?.SetActive(true);
    }

    public void level_fail_dailoug()
    {
        if (level_complete_or_fail_event) return;
        level_complete_or_fail_event = true;
        VehicleMenu.VM?.StartTimer(false);
    }
}
