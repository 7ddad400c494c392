/*
 * Sends the menu bot from the boot to a completed level 1, then judges the run twice: by the JSON
 * report it leaves, and by the settings that a second launch dumps from the run's data folder.
 */
using System.Text.Json;
using Stuntfield.App;
using Stuntfield.Game.DailyRewards;
using Stuntfield.Game.Tests.App;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Play;

namespace Stuntfield.Game.Tests.Menu;

[Collection(GameStateCollection.Name)]
public class MenuBotTests
{
    [Theory]
    [InlineData(0, "RAMP")]
    [InlineData(4, "RACING")]
    public void The_bot_goes_from_the_boot_through_the_menus_to_level_1_of_a_mode_and_completes_it(int mode, string card)
    {
        using var folder = new TempFolder();

        var report = BotRunTests.Run(folder, "--bot-menus", "--mode", $"{mode}", "--level", "1");

        Assert.True(report.GetProperty("result").GetString() == "completed", BotRunTests.Story(report));
        // Only the first six presses are compared, so what the bot presses after choosing the
        // level is left open.
        Assert.Equal(["No", "CLAIM", "OK", "PLAY", card, "LEVEL 1"], BotRunTests.Pressed(report)[..6]);
        Assert.Equal(mode, report.GetProperty("mode").GetInt32());
        Assert.True(report.GetProperty("menuSeconds").GetDouble() > 0);

        // What the achievements read: the level's completion, the car's top speed, and the first day's prize taken.
        var stdout = new StringWriter();
        Assert.Equal(0, Launcher.Run(["--data-dir", folder["data"], "--dump-settings"], stdout, TextWriter.Null));
        var stored = JsonDocument.Parse(stdout.ToString()).RootElement;
        // The key holds the mode and then the level, so racing level 1 is LEVEL_STATUS_4_1.
        Assert.Equal(1, stored.GetProperty($"LEVEL_STATUS_{mode}_1").GetInt32());
        Assert.True(stored.GetProperty("maxSpeedOfCar_0").GetInt32() > 0);
        Assert.Equal(1, stored.GetProperty(DailyRewardsCalendar.LastDayKey).GetInt32());
    }
}
