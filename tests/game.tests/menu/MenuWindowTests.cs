using System.Diagnostics;
using Stuntfield.Game.Tests.App;

namespace Stuntfield.Game.Tests.Menu;

/// <summary>The game's own start in the real window, played by a player's keys alone.</summary>
public class MenuWindowTests
{
    [NeedsKeyboardFact]
    public void A_player_boots_into_the_menu_plays_ramp_level_1_goes_home_and_backs_out_to_the_exit_question_and_stays()
    {
        using var folder = new TempFolder();
        using var game = GameWindow.Start(["--data-dir", folder["data"], "--screenshot", folder["end.png"]]);
        var log = new GameLog(game.Process);

        void Press(string key, double thenWait)
        {
            game.Tap(key);
            Thread.Sleep(TimeSpan.FromSeconds(thenWait));
        }
        log.WaitFor("Show_SmartBanner"); // the boot's bar, then the consent question over the main menu: seconds on a busy machine
        Thread.Sleep(1000);
        Press("Return", 0); // No; the first day's prize waits in the calendar
        log.WaitFor("REJECTED ----  NO Button --- FALSE -----");
        Press("Return", 0); // CLAIM
        log.WaitFor("Daily rewards: day 1 claimed.");
        Press("Return", 1); // OK
        Press("Return", 0); // PLAY
        log.WaitFor("Menu Screen Disabled");
        Press("Return", 0); // RAMP
        log.WaitFor("scrollBarValue: 0");
        Thread.Sleep(2000); // level 1's card unlocks, then takes the focus
        Press("Return", 1); // level 1: the garage
        Press("Return", 1); // SELECT
        Press("Return", 0); // SKIP the showcase; the level behind the loading bar
        log.WaitFor("Analytics: User_Started_1");
        Thread.Sleep(1500);
        Press("Return", 1.5); // the controls card
        Press("Return", 1); // the cut-scene's skip
        game.Hold("Up", TimeSpan.FromSeconds(3));
        Press("Escape", 0); // the pause menu, and an advert until its close shows
        log.WaitFor("Analytics: pause_game_play_Clicked");
        Thread.Sleep(1000); // an advert opens a moment after the pause
        if (log.Count("AdmobMediationManager::HandleAdOpened event received") > 0)
        {
            Thread.Sleep(4000); // the advert's close comes after its countdown
            Press("Return", 0); // closes the advert
            log.WaitFor("AdmobMediationManager::HandleAdClosed event received");
        }
        Press("Right", 0.3);
        Press("Right", 0.3);
        Press("Return", 0); // HOME
        log.WaitFor("Analytics: Return_Home");
        Thread.Sleep(2000);
        Press("Escape", 0); // the exit question
        log.WaitFor("Interstitial Call Sent Now Show Ad = AppExit Interstitial");
        Press("Return", 1); // No
        Process.Start("kill", ["-TERM", $"{game.Process.Id}"]).WaitForExit();
        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end at the TERM signal");
        game.Process.WaitForExit(); // the log's last lines read

        var lines = log.Text;
        Assert.True(game.Process.ExitCode == 0, lines);
        foreach (var step in new[] { "REJECTED ----  NO Button", "Daily rewards: day 1 claimed.", "Menu Screen Disabled", "Analytics: User_Started_1", "Analytics: Return_Home", "AppExit Interstitial" })
            Assert.True(lines.Contains(step), $"the log never says '{step}'");
        var shot = PngImage.Read(folder["end.png"]);
        var (r, g, b) = shot[640, 320]; // the middle of PLAY, where the exit question's panel would be
        Assert.True(g > 140 && r < 120 && b < 120, $"the main menu is not back: ({r}, {g}, {b}) at PLAY");
    }
}
