/*
 * Loads the boot scene in a MenuRig and lets time run, checking the records written at first
 * launch and the loading bar that hands over to the main menu.
 */
using Stuntfield.Game.Content.Menu;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Menu;

[Collection(GameStateCollection.Name)]
public class BootTests
{
    [Fact]
    public void The_first_launch_writes_its_records_once_and_a_later_launch_leaves_them_alone()
    {
        var rig = new MenuRig();
        rig.Engine.Scenes.LoadNow(BootSceneBuilder.SceneName);
        rig.Seconds(0.1);
        Assert.Equal(1, rig.Game.Settings.GetInt(GameConstant.isFirstTimeOpen, 0));
        Assert.Equal(1, rig.Game.Settings.GetInt("Car0", 0));
        Assert.True(GameConstant.isFirstTime);

        // Boot writes 1 here on a first launch, so a 7 that survives the second load proves the
        // record was not written again.
        rig.Game.Settings.SetInt("Car0", 7); // whatever the garage made of it since
        GameConstant.isFirstTime = false;
        rig.Engine.Scenes.LoadNow(BootSceneBuilder.SceneName);
        rig.Seconds(0.1);

        Assert.Equal(7, rig.Game.Settings.GetInt("Car0", 0));
        Assert.False(GameConstant.isFirstTime);
    }

    [Fact]
    public void The_bar_fills_over_a_second_and_the_menu_takes_over_a_second_after_the_start()
    {
        var rig = new MenuRig();
        rig.Engine.Scenes.LoadNow(BootSceneBuilder.SceneName);
        var percent = rig.Engine.FindAll<Text>().Single(t => t.Object.Name == "Percent");
        Assert.Equal("00%", percent.Value);

        rig.Seconds(0.5);
        // Half of the one-second fill should read near 50%; the wide band tolerates easing and
        // frame steps.
        Assert.InRange(int.Parse(percent.Value.TrimEnd('%')), 30, 90);
        Assert.Equal(BootSceneBuilder.SceneName, rig.Engine.Scenes.Active.Name);

        // Brings the total to 1.1 s, just past the handover.
        rig.Seconds(0.6);
        Assert.Equal(MainMenuSceneBuilder.SceneName, rig.Engine.Scenes.Active.Name);
        Assert.Equal(["main_menu_screen"], rig.OpenScreens());
    }
}
