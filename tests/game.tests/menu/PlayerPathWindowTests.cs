using System.Text.Json;
using Stuntfield.Game.Tests.App;

namespace Stuntfield.Game.Tests.Menu;

/// <summary>A new player's way through the menus to a level and back, typed on the real window; the game's log tells each step was reached.</summary>
public class PlayerPathWindowTests
{
    [NeedsKeyboardFact]
    public void Boot_consent_menu_mode_grid_level_driven_home_and_the_exit_question_answered_no_then_yes_by_the_keys_alone()
    {
        using var folder = new TempFolder();
        using var game = GameWindow.Start(["--data-dir", folder["data"]]);
        var log = new GameLog(game.Process);
        void Key(string key, int pauseMs = 600)
        {
            game.Tap(key);
            Thread.Sleep(pauseMs);
        }

        log.WaitFor("Show_SmartBanner"); // the main menu is up, the consent question over it
        Thread.Sleep(1000);
        Key("Return");
        log.WaitFor("REJECTED ----  NO Button --- FALSE -----");
        Key("Return"); // CLAIM, the daily prize of a first start
        log.WaitFor("Daily rewards: day 1 claimed.");
        Key("Return"); // OK under the prize's message
        Key("Return"); // PLAY
        log.WaitFor("Menu Screen Disabled");
        Key("Return"); // RAMP
        log.WaitFor("scrollBarValue: 0");
        Thread.Sleep(1800); // level 1 plays its unlock, then takes the focus
        Key("Return", 800);
        Key("Return", 800); // SELECT in the garage
        Key("Return"); // SKIP the showcase
        log.WaitFor("Analytics: User_Started_1");
        Thread.Sleep(1500);
        Key("Return", 1500); // the controls card
        Key("Return"); // past the opening shots
        for (var push = 0; push < 6; push++)
        {
            game.Hold("Up", TimeSpan.FromSeconds(1.5));
            Key("Return", 300); // a driving hint, when one shows
        }

        Key("Escape", 1000);
        log.WaitFor("Analytics: pause_game_play_Clicked");
        if (log.Count("AdmobMediationManager::HandleAdOpened event received") > 0)
        {
            Thread.Sleep(3000); // the advert's close comes after its countdown
            Key("Escape", 1000);
            log.WaitFor("AdmobMediationManager::HandleAdClosed event received");
        }
        Key("Right", 300); // RESUME, REPLAY, HOME
        Key("Right", 300);
        Key("Return", 3000);

        Key("Escape"); // on the main menu the back key asks whether to leave
        log.WaitFor("Interstitial Call Sent Now Show Ad = AppExit Interstitial");
        Key("Return", 1000); // NO, focused
        Assert.False(game.Process.HasExited, "No left the game");
        var play = game.Screenshot(folder["menu.png"])[640, 320]; // the middle of PLAY
        Assert.True(play.G > play.R + 40 && play.G > play.B + 30, $"the main menu's PLAY is not on the screen after No: {play}");

        Key("Escape");
        log.WaitFor("Interstitial Call Sent Now Show Ad = AppExit Interstitial", before: 1);
        Key("Left", 300);
        game.Tap("Return"); // YES
        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(15)), "YES did not end the game");
        Assert.Equal(0, game.Process.ExitCode);

        var (_, dump, _) = AppProcess.Run(["--dump-settings", "--data-dir", folder["data"]]);
        var settings = JsonDocument.Parse(dump).RootElement;
        Assert.Equal(1, settings.GetProperty("Selected_level").GetInt32());
        Assert.Equal(1, settings.GetProperty("unlockLevelAnimNo0").GetInt32()); // the ramp grid was shown
        Assert.Equal(1, settings.GetProperty("levelRetryNumber_1").GetInt32()); // level 1 started once
        Assert.True(settings.TryGetProperty("tutorialHintsSeen", out var hints) && hints.GetInt32() > 0, "the car never reached the first hint: it was not driven");
    }
}
