namespace Stuntfield.Game.Play;

/// <summary>
/// The ways a running level is interrupted or ends: pause, the completion dialog and the failure dialog.
/// The first of completion or failure wins; later requests and the back key are ignored.
/// </summary>
public sealed partial class GamePlayScript_Handler
{
    public void pause_game_play()
    {
        if (level_complete_or_fail_event) return;
        isPaused = true;
        pause_dailoug?.SetActive(true);
    }

    public void level_complete_dailoug()
    {
        if (level_complete_or_fail_event) return;
        level_complete_or_fail_event = true;
        levelComplete = true;
        VehicleMenu.VM?.StartTimer(false);
    }

    public void level_fail_dailoug()
    {
        if (level_complete_or_fail_event) return;
        level_complete_or_fail_event = true;
        VehicleMenu.VM?.StartTimer(false);
    }
}
