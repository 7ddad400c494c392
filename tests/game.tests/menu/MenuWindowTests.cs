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
        Press("Return", 1); // No; the first day's prize waits in the calendar
        Press("Return", 1); // CLAIM
        Press("Return", 1); // OK
        Press("Return", 1); // PLAY
        Press("Return", 2); // RAMP; level 1's card unlocks
        Press("Return", 1); // level 1: the garage
        Press("Return", 1); // SELECT
        Press("Return", 3.5); // SKIP the showcase; the level behind the loading bar
        Press("Return", 1.5); // the controls card
        Press("Return", 1); // the cut-scene's skip
        game.Hold("Up", TimeSpan.FromSeconds(3));
        Press("Escape", 6); // the pause menu, and an advert until its close shows
        Press("Return", 1); // closes the advert
        Press("Right", 0.3);
        Press("Right", 0.3);
        Press("Return", 3); // HOME
        Press("Escape", 1); // the exit question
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
