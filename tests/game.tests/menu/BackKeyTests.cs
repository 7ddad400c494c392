/*
 * Checks where the back key, the pad's back buttons and the on-screen BACK lead from the menu's
 * screens. Open builds a fresh menu and walks to a screen, the test makes one back action, and
 * OpenScreens is compared with the single screen that should remain.
 */
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.Tests.Menu;

/// <summary>The back key (Escape, the pad's Back or B) and the on-screen BACK, from each screen of the menu.</summary>
[Collection(GameStateCollection.Name)]
public class BackKeyTests
{
    /// <summary>
    /// Each row holds a reason for the failure message, the steps to the starting screen, and the
    /// only screen open afterwards. The step ESC is a key press; other steps are captions of
    /// buttons to click.
    /// </summary>
    public static TheoryData<string, string[], string> Cases => new()
    {
        { "the main menu asks whether to quit", [], "exitDialogue" },
        { "a second press leaves the question open", ["ESC"], "exitDialogue" },
        { "the mode selection goes back to the main menu", ["PLAY"], "main_menu_screen" },
        { "a grid goes back to the modes", ["PLAY", "RAMP"], "mode_selection" },
        { "the racing grid too", ["PLAY", "RACING"], "mode_selection" },
        { "the settings close", ["SETTINGS"], "main_menu_screen" },
        { "the statistics close", ["STATISTICS"], "main_menu_screen" },
        { "the achievements close", ["ACHIEVEMENTS"], "main_menu_screen" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_steps_back_from_each_screen(string why, string[] steps, string after)
    {
        var rig = Open(steps);

        rig.Tap(Key.Escape);

        // Compares the whole list, so a screen left open underneath fails as well as a wrong one.
        Assert.True(rig.OpenScreens().SequenceEqual([after]), $"{why}: {string.Join(", ", rig.OpenScreens())}");
    }

    [Theory]
    [InlineData(GamepadButton.Back)]
    [InlineData(GamepadButton.B)]
    public void The_pads_back_buttons_are_the_back_key(GamepadButton button)
    {
        var rig = Open(["PLAY", "ZOMBIE"]);

        rig.Tap(button);

        Assert.Equal(["mode_selection"], rig.OpenScreens());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_button_of_a_grid_returns_to_the_modes_whatever_the_garage_did(bool notInStore)
    {
        var rig = Open(["PLAY", "ZOMBIE"]);
        rig.Menu.notInStore = notInStore;

        rig.Click("BACK");

        Assert.Equal(["mode_selection"], rig.OpenScreens());
        Assert.False(rig.Menu.inLevelSelection);
    }

    [Fact]
    public void The_back_action_on_the_question_brings_the_main_menu_back()
    {
        var rig = Open([]);
        rig.Tap(Key.Escape);

        // Differs from the key: a second Escape leaves the question open, while this action closes
        // it.
        rig.Menu.backButton();

        Assert.Equal(["main_menu_screen"], rig.OpenScreens());
    }

    private static MenuRig Open(string[] steps)
    {
        var rig = new MenuRig().OpenMenu();
        // Steps run in order, since a caption such as RAMP can be clicked only once PLAY has
        // opened its screen.
        foreach (var step in steps)
            if (step == "ESC") rig.Tap(Key.Escape);
            else rig.Click(step);
        return rig;
    }
}
