using System.Text.Json;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.App;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Game.Tests.Garage;

/// <summary>The upgrade screen worked with the mouse on the real window, and the game killed right after the purchase.</summary>
public class UpgradeWindowTests
{
    [NeedsKeyboardFact]
    public void A_wing_bought_with_the_mouse_in_the_real_window_survives_the_game_being_killed_a_moment_later()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["data"]);
        using (var settings = SettingsStore.Open(folder["data/settings.db"], Log.None)) settings.SetInt(MyStoreHandler.CoinsKey, 4000);
        using var game = GameWindow.Start(["--data-dir", folder["data"]]);
        var log = new GameLog(game.Process);
        void Click(int x, int y, int pauseMs)
        {
            game.Click(x, y);
            Thread.Sleep(pauseMs);
        }

        log.WaitFor("Show_SmartBanner"); // the main menu, the consent question over it
        Thread.Sleep(1000);
        game.Tap("Return");
        log.WaitFor("REJECTED ----  NO Button --- FALSE -----");
        game.Tap("Return"); // CLAIM, the daily prize of a first start: 100 coins
        log.WaitFor("Daily rewards: day 1 claimed.");
        game.Tap("Return");
        Thread.Sleep(1500);
        Click(265, 449, 3500); // GARAGE
        Click(1146, 130, 2500); // UPGRADE
        Click(844, 132, 2000); // SPOILER
        Click(898, 616, 1000); // BUY under the tall wing, 3600
        game.Process.Kill();
        game.Process.WaitForExit();

        var (_, dump, _) = AppProcess.Run(["--dump-settings", "--data-dir", folder["data"]]);
        Assert.Equal(500, JsonDocument.Parse(dump).RootElement.GetProperty(MyStoreHandler.CoinsKey).GetInt32());
        var upgrades = JsonDocument.Parse(File.ReadAllText(folder[$"data/{UpgradesFile.FileName}"])).RootElement;
        Assert.Equal(3, upgrades.GetProperty("slectedExhaust").GetInt32());
        Assert.True(upgrades.GetProperty("exhaust").GetProperty("Unlocked")[3].GetBoolean());
    }
}
