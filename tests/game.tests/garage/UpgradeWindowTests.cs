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
        void Shows(params (int X, int Y, (byte R, byte G, byte B) Colour)[] marks) => game.WaitUntilShown(folder["screen.png"], marks);

        log.WaitFor("Show_SmartBanner"); // the main menu, the consent question over it
        Thread.Sleep(1000);
        game.Tap("Return");
        log.WaitFor("REJECTED ----  NO Button --- FALSE -----");
        game.Tap("Return"); // CLAIM, the daily prize of a first start: 100 coins
        log.WaitFor("Daily rewards: day 1 claimed.");
        game.Tap("Return");
        Shows((160, 145, (110, 180, 235)), (200, 440, (31, 44, 70))); // the menu's sky and GARAGE, no dialog's shade over them
        game.Click(265, 449); // GARAGE
        Shows((1100, 145, (90, 200, 255)), (160, 145, (16, 20, 34))); // UPGRADE, light blue, beside the garage's dark sky
        game.Click(1146, 130); // UPGRADE
        Shows((160, 145, (245, 198, 38))); // the first tab, INTAKE, chosen
        game.Click(844, 132); // SPOILER
        Shows((790, 145, (245, 198, 38)));
        game.Click(898, 616); // BUY under the tall wing, 3600
        var file = folder[$"data/{UpgradesFile.FileName}"];
        int FittedSpoiler() => File.Exists(file) ? JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("slectedExhaust").GetInt32() : 0;
        for (var waited = 0; waited < 240 && FittedSpoiler() != 3; waited++)
            Thread.Sleep(250);
        Thread.Sleep(1000); // the coins are saved with the frame that wrote the file
        game.Process.Kill();
        game.Process.WaitForExit();

        var (_, dump, _) = AppProcess.Run(["--dump-settings", "--data-dir", folder["data"]]);
        Assert.Equal(500, JsonDocument.Parse(dump).RootElement.GetProperty(MyStoreHandler.CoinsKey).GetInt32());
        var upgrades = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
        Assert.Equal(3, upgrades.GetProperty("slectedExhaust").GetInt32());
        Assert.True(upgrades.GetProperty("exhaust").GetProperty("Unlocked")[3].GetBoolean());
    }
}
