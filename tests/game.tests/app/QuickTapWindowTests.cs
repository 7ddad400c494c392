/*
 * Starts the real game window, sends Return down and up between two frames, and passes only once
 * the log shows that the consent question's NO button reacted.
 */
namespace Stuntfield.Game.Tests.App;

public class QuickTapWindowTests
{
    [NeedsKeyboardFact]
    public void A_key_pressed_and_released_between_two_frames_still_presses_the_focused_button()
    {
        using var folder = new TempFolder();
        using var game = GameWindow.Start(["--data-dir", folder["data"]]);
        var log = new GameLog(game.Process);

        log.WaitFor("Show_SmartBanner"); // the main menu, the consent question over it with NO focused
        Thread.Sleep(1000);
        game.TapBetweenFrames("Return");

        log.WaitFor("REJECTED ----  NO Button --- FALSE -----");
    }
}
