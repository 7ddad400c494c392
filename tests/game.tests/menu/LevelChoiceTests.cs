/*
 * Follows a level from the choice on a grid, or from the bonus mode, to the running gameplay
 * scene. GridRig supplies the menu, completed levels decide which cards are open, and the flag
 * notInStore decides whether the garage comes first or the level loads at once. Loading takes
 * about a second, so the tests wait 1.1 s for a start, and longer to show that none happened.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Menu;

/// <summary>Choosing a level on a grid: the number is stored and the level loads behind the loading bar, by pointer or keys.</summary>
[Collection(GameStateCollection.Name)]
public class LevelChoiceTests
{
    private static string Percent(GridRig rig) => rig.Menu.loadingFiller!.Transform.GetChild(0).Object.GetComponent<Text>()!.Value;

    /// <summary>
    /// Completing level 1 is what opens level 2, the card clicked here. The check runs for each
    /// mode with a grid, since each has its own screen to close.
    /// </summary>
    [Theory]
    [InlineData(ModeType.RampMode)]
    [InlineData(ModeType.MountainMode)]
    [InlineData(ModeType.ZombieMode)]
    [InlineData(ModeType.Racing)]
    public void A_click_on_an_open_card_after_the_garage_stores_its_level_and_loads_it_behind_the_bar(ModeType mode)
    {
        var rig = new GridRig();
        GridRig.Complete(mode, 1);
        rig.Menu.notInStore = false; // the car was chosen in the garage first
        rig.Menu.OpenModeGrid((int)mode);
        rig.Seconds(1.5); // the newly opened cards' locks have gone

        rig.Click(rig.Card(mode, 2));

        Assert.Equal(2, rig.Game.Settings.GetInt(GameConstant.Selected_level, 0));
        Assert.False(rig.Menu.GridScreen(mode)!.ActiveSelf);
        Assert.True(rig.Menu.loadingScreenObject!.ActiveSelf);
        // Only the few frames of the click have passed, so the bar must still be almost empty; a
        // value left full from earlier would fail.
        Assert.InRange(rig.Menu.loadingFiller!.FillAmount, 0, 0.2f);
        // Brackets the loading time: not finished after 0.9 s, finished by 1.1 s.
        rig.Seconds(0.9);
        Assert.False(rig.GameplayActive);
        rig.Seconds(0.2);
        Assert.True(rig.GameplayActive);
        Assert.Equal("100%", Percent(rig));
        Assert.Equal(1, rig.GameplayBuilt);
    }

    [Fact]
    public void A_locked_card_answers_the_pointer_and_the_keys_without_starting_and_says_how_to_open_it()
    {
        var rig = new GridRig();
        rig.Menu.PlayMountainMode();
        rig.Seconds(1.5);
        var locked = rig.Card(ModeType.MountainMode, 2);

        rig.Tap(Key.Right); // from level 1, the newest open one
        // On a locked card the focus goes to the button of its lock, not to the card's own button,
        // so Enter cannot start the level.
        Assert.Same(GridRig.Lock(locked).GetComponent<Button>(), rig.Focused);
        rig.Tap(Key.Enter);
        rig.Click(locked);

        // Longer than the one-second load, so a level started by mistake would be active by now.
        rig.Seconds(1.5);
        Assert.False(rig.GameplayActive);
        Assert.True(rig.Menu.ls_Mountain_screen!.ActiveSelf);
        Assert.Contains(GridRig.Lock(locked).GetComponentsInChildren<Text>(), text => text.Value == "Finish level 1 to unlock");
    }

    [Theory]
    [InlineData(MenuWay.Keys)]
    [InlineData(MenuWay.DPad)]
    [InlineData(MenuWay.Stick)]
    public void The_keys_or_the_pad_start_on_the_newest_open_level_turn_the_page_at_its_edge_go_back_and_play(MenuWay way)
    {
        // Thirty cards make three pages of ten, in rows of five. With levels 1 to 14 done the
        // newest open one is 15, at the right end of the top row on the middle page.
        var rig = new GridRig(cards: 30);
        GridRig.Complete(ModeType.RampMode, 14);
        rig.Menu.main_menu_screen!.SetActive(false);
        rig.Menu.mode_selection!.SetActive(true);
        rig.Menu.PlayRampMode();
        rig.Seconds(1.5);
        Assert.Same(rig.Card(ModeType.RampMode, 15).GetComponent<Button>(), rig.Focused);

        for (var step = 0; step < 4; step++) rig.Tap(Key.Left, way); // along the top row of the middle page to its left edge
        Assert.Same(rig.Card(ModeType.RampMode, 11).GetComponent<Button>(), rig.Focused);
        // Passing the left edge turns the page and keeps the row: from 11 on the middle page to 5
        // on the first, where the scroll bar stands at 0. Going right again returns to 11 and to
        // 0.5.
        rig.Tap(Key.Left, way);
        Assert.Same(rig.Card(ModeType.RampMode, 5).GetComponent<Button>(), rig.Focused);
        Assert.Equal(0, rig.Menu.rampModeScrollBar!.Value);
        rig.Tap(Key.Right, way);
        Assert.Same(rig.Card(ModeType.RampMode, 11).GetComponent<Button>(), rig.Focused);
        Assert.Equal(0.5f, rig.Menu.rampModeScrollBar.Value);

        rig.Tap(Key.Escape, way);
        Assert.False(rig.Menu.ls_Ramp_screen!.ActiveSelf);
        Assert.True(rig.Menu.mode_selection.ActiveSelf);
        // Opening the grid afresh puts the focus back on level 15, not on card 11 where it was
        // left, so the Enter that follows chooses 15.
        rig.Menu.PlayRampMode();
        rig.Seconds(0.5);
        rig.Tap(Key.Enter, way);
        rig.Seconds(0.3);
        Assert.True(rig.Menu.vehicleSelection_Canvas!.ActiveSelf, "the garage did not open on the way to the level");
        rig.Tap(Key.Enter, way); // UNLOCK: ramp level 3 is done, so the garage offers car 1 for free
        rig.Seconds(0.3);
        rig.Tap(Key.Enter, way); // SELECT
        rig.Seconds(0.3);
        rig.Tap(Key.Enter, way); // SKIP the showcase
        rig.Seconds(1.1);
        Assert.True(rig.GameplayActive);
        Assert.Equal(15, rig.Game.Settings.GetInt(GameConstant.Selected_level, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bonus_mode_chooses_its_only_level_and_starts_it_at_once_once_the_garage_was_visited(bool garageVisited)
    {
        var rig = new GridRig();
        // True sends the player to the garage before the level; false means the car is already
        // chosen and the level may load.
        rig.Menu.notInStore = !garageVisited;
        rig.Menu.mode_selection!.SetActive(true);

        rig.Menu.PlayBonusMode();

        Assert.Equal(3, GameConstant.Mode);
        Assert.Equal(1, rig.Game.Settings.GetInt(GameConstant.Selected_level, 0));
        Assert.False(rig.Menu.mode_selection.ActiveSelf);
        // Enough time for a load, so in the row without a visit an inactive gameplay scene means
        // that the garage really held the level back.
        rig.Seconds(1.1);
        Assert.Equal(garageVisited, rig.GameplayActive);
        Assert.Equal(!garageVisited, rig.Menu.vehicleSelection_Canvas!.ActiveSelf); // else the garage comes first
    }

    [Fact]
    public void Backing_out_of_the_garage_after_choosing_the_bonus_mode_starts_the_bonus_level()
    {
        var rig = new GridRig();
        // Sets up by hand the state of a player in the garage with the bonus level pending.
        // Leaving then starts that level with no car selected, whereas leaving a garage opened
        // from the main menu returns there.
        rig.Menu.inLevelSelection = true;
        rig.Menu.notInStore = false;
        GameConstant.Mode = (int)ModeType.BonusMode;

        rig.Menu.backFromVehicleSelection();

        Assert.True(rig.Menu.notInStore);
        Assert.Equal(1, rig.Game.Settings.GetInt(GameConstant.Selected_level, 0));
        rig.Seconds(1.1);
        Assert.True(rig.GameplayActive);
    }
}
