using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Tests.Content;
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.Play;

/// <summary>NEXT on the completion dialog of a mode's last shipped level, pressed as a player presses it (the bonus level has no NEXT).</summary>
[Collection(GameStateCollection.Name)]
public class NextAfterTheLastLevelTests
{
    [Theory]
    [InlineData(ModeType.RampMode, "ls_Ramp_screen")]
    [InlineData(ModeType.MountainMode, "ls_Mountain_screen")] // its level 3 would offer a gift car with no level after it
    [InlineData(ModeType.ZombieMode, "ls_Zombie_scrren")]
    [InlineData(ModeType.Racing, "ls_Racing_scrren")]
    public void Opens_the_modes_level_grid(ModeType mode, string screen)
    {
        var last = ShippedLevels.Catalog.Levels((int)mode).Count - 1;
        var game = new PlayerRig((int)mode, last, adverts: false);
        if (mode == ModeType.Racing) // the race's objective panel waits for its OK
        {
            Assert.True(game.Until(() => game.ShownButton("OK") is not null, 10), "no objective panel");
            game.Click("OK");
        }
        Assert.True(game.Until(() => game.CanDrive, 10), "the car never became the player's");
        game.Controller.level_complete_test = true; // as the finish line does
        Assert.True(game.Until(() => game.ShownButton("NEXT") is not null, 10), "the completion dialog shows no NEXT");

        game.Click("NEXT");

        Assert.True(game.Until(() => game.Engine.FindFirst<Menus_Script_Handler>() is not null, 5), "the menu never loaded");
        game.Seconds(1);
        var menu = game.Engine.FindFirst<Menus_Script_Handler>()!;
        var shown = new[] { menu.main_menu_screen, menu.mode_selection, menu.ls_Ramp_screen, menu.ls_Mountain_screen, menu.ls_Zombie_scrren, menu.ls_Racing_scrren }
            .Where(s => s is { IsActiveInHierarchy: true }).Select(s => s!.Name);
        Assert.Equal([screen], shown);
        Assert.Equal(last, game.Settings.GetInt(GameConstant.Selected_level, 0)); // no level past the last was chosen
    }
}
