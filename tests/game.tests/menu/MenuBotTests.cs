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
        Assert.Equal(["No", "CLAIM", "OK", "PLAY", card, "LEVEL 1"], BotRunTests.Pressed(report)[..6]);
        Assert.Equal(mode, report.GetProperty("mode").GetInt32());
        Assert.True(report.GetProperty("menuSeconds").GetDouble() > 0);
    }
}
