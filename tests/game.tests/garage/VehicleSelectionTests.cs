/*
 * Drives the car selection of the garage through a GarageRig: opens it from the main menu or on
 * the way to a level, steps or taps to a car, then buys or selects it. Coins, ownership, the shown
 * car and the stored choice are read back after simulated time has passed. Time matters
 * throughout, since the arrows rest after a step, the car model follows a tap late and the
 * showcase runs for about twelve seconds. The tests therefore advance the clock between inputs,
 * and shorten a wait only where the rest itself is being checked.
 */
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Garage;

/// <summary>
/// Shares one xUnit collection with the menu tests, so these classes do not run in parallel. They
/// write static state such as GameConstant.Mode and GameConstant.vehicleNo, which parallel runs
/// would overwrite for each other.
/// </summary>
[Collection(GameStateCollection.Name)]
public class VehicleSelectionTests
{
    private static Button DialogButton(SceneObject dialog, string caption) => dialog.Transform.Find(caption)!.Object.GetComponent<Button>()!;

    /// <summary>Steps to <paramref name="car"/> with the right arrow, waiting out its lock each time.</summary>
    private static void StepTo(GarageRig rig, int car)
    {
        // Ends only when shownId reaches the target, so the car must lie between 0 and 8. The 0.55
        // s wait outlasts the half-second rest; a click made sooner would not move the car.
        while (rig.Garage.shownId < car)
        {
            rig.Click(rig.Garage.rightButton);
            rig.Seconds(0.55);
        }
        // Covers a target below the current car: from car 3 to car 1 this makes two left clicks,
        // and the loop above makes none.
        while (rig.Garage.shownId > car)
        {
            rig.Click(rig.Garage.leftButton);
            rig.Seconds(0.55);
        }
    }

    /// <summary>
    /// The rows sit on both sides of each price: 5000 coins buy car 1 and leave 0, while 4999 leave
    /// the balance untouched and the car locked. Finishing ramp level 3 makes car 1 free, so 100
    /// coins stay 100. The last row shows that this gift does not spread to car 8, which still
    /// takes 12000 of the 20000.
    /// </summary>
    [Theory]
    [InlineData(1, true, 100, "Free", 100, true)]
    [InlineData(1, false, 5000, "5000", 0, true)]
    [InlineData(1, false, 4999, "5000", 4999, false)]
    [InlineData(2, false, 6000, "6000", 0, true)]
    [InlineData(2, false, 5999, "6000", 5999, false)]
    [InlineData(8, true, 20000, "12000", 8000, true)]
    public void A_locked_car_shows_its_price_and_unlocks_only_with_enough_coins(int car, bool rampLevel3Done, int coins, string shown, int coinsAfter, bool unlocks)
    {
        var rig = new GarageRig(coins);
        if (rampLevel3Done) GridRig.Complete(ModeType.RampMode, 3);
        rig.OpenFromMainMenu();
        Assert.Equal(rampLevel3Done ? 1 : 0, rig.Garage.shownId); // the free car waits in front
        StepTo(rig, 3); // a dearer car first, to see that its price is not the one paid
        StepTo(rig, car);
        Assert.Equal(shown, rig.LockPrice(car));
        Assert.True(rig.Shows(rig.Garage.carLocked[car]));

        rig.Click(rig.Garage.unlockButton);
        // Pressed only if the dialog is up, so the rows with too few coins, which get the other
        // dialog, run through the same steps.
        if (rig.Shows(rig.Garage.confirmationDialogue)) rig.Click(DialogButton(rig.Garage.confirmationDialogue!, "UNLOCK"));

        Assert.Equal(coinsAfter, rig.Coins);
        Assert.Equal(unlocks, rig.Owns(car));
        Assert.Equal(!unlocks, rig.Shows(rig.Garage.insufficientCoins));
        Assert.Equal(unlocks, rig.Shows(rig.Garage.selectButton!.Object));
        // Collects the indices of the lock cards on screen. After a purchase none may show; after
        // a refusal only the card of the car in front may, although other cars are still locked.
        Assert.Equal(unlocks ? [] : [car], rig.Garage.carLocked.Select((card, i) => (card, i)).Where(c => rig.Shows(c.card)).Select(c => c.i));
        Assert.Equal(coinsAfter.ToString(), rig.Garage.coinsText!.Value);
    }

    [Fact]
    public void Too_few_coins_says_what_the_car_costs_and_its_OK_goes_back_to_the_garage_unchanged()
    {
        var rig = new GarageRig(1200);
        rig.OpenFromMainMenu();
        StepTo(rig, 2);
        rig.Click(rig.Garage.unlockButton);

        Assert.Equal("Not enough coins: this car costs 6000, you have 1200.", rig.Garage.insufficientText!.Value);
        Assert.Equal("OK", rig.Focused?.Object.Name);
        // Enter works on the focused OK, so this also proves the dialog took the focus. Afterwards
        // the focus has to be back on UNLOCK, or a player on keys would be stranded.
        rig.Tap(Key.Enter);
        Assert.False(rig.Shows(rig.Garage.insufficientCoins));
        Assert.Equal((1200, false), (rig.Coins, rig.Owns(2)));
        Assert.Equal("UNLOCK", rig.Focused?.Object.Name);
    }

    /// <summary>
    /// The 12000 coins are exactly twice the price of car 2, so a second payment would be
    /// affordable and would show as 0 instead of 6000. With a smaller balance, the coin check alone
    /// could hide it.
    /// </summary>
    [Fact]
    public void A_second_click_on_confirm_never_pays_twice()
    {
        var rig = new GarageRig(12000);
        rig.OpenFromMainMenu();
        StepTo(rig, 2);
        rig.Click(rig.Garage.unlockButton);
        // Called directly with no frame in between, so the second call comes before any later
        // frame could put the dialog away.
        rig.Garage.unlockCar(); // the confirm button, clicked twice within the frame it closes in
        rig.Garage.unlockCar();

        Assert.Equal(6000, rig.Coins);
    }

    [Fact]
    public void The_arrows_rest_half_a_second_after_each_step_and_hide_at_the_ends()
    {
        var rig = new GarageRig();
        rig.OpenFromMainMenu();
        Assert.False(rig.Shows(rig.Garage.leftButton!.Object));

        rig.Click(rig.Garage.rightButton);
        rig.Click(rig.Garage.rightButton); // within the rest: nothing
        Assert.Equal(1, rig.Garage.shownId);
        // Counts from the ignored click, so by now the rest begun by the first step is over and
        // the next click must move on to car 2.
        rig.Seconds(0.5);
        rig.Click(rig.Garage.rightButton);
        Assert.Equal(2, rig.Garage.shownId);

        StepTo(rig, 8);
        Assert.False(rig.Shows(rig.Garage.rightButton!.Object));
        rig.Tap(Key.Right); // from UNLOCK, which steps the cars: the last car stays
        Assert.Equal(8, rig.Garage.shownId);
        Assert.Equal(8, rig.ModelShown());
    }

    [Fact]
    public void Quick_taps_on_the_thumbnails_leave_one_model_the_stats_and_the_highlight_of_the_last()
    {
        var rig = new GarageRig();
        rig.OpenFromMainMenu();
        foreach (var car in new[] { 4, 6, 2 })
        {
            // The highlight frame is a child of its thumbnail, so the parent is the element to
            // click.
            rig.Click(rig.Garage.spriteHighlights[car].Transform.Parent!.Object);
            rig.Seconds(0.05); // quicker than the model's 0.1 s
        }
        // Leaves time for the last model to arrive, and for a late one from cars 4 or 6 to show up
        // as a mistake.
        rig.Seconds(0.2);

        Assert.Equal(2, rig.ModelShown());
        Assert.Equal([2], rig.Garage.vehicleStats.Select((panel, i) => (panel, i)).Where(p => p.panel.ActiveSelf).Select(p => p.i));
        Assert.Equal([2], rig.Garage.spriteHighlights.Select((frame, i) => (frame, i)).Where(p => p.frame.ActiveSelf).Select(p => p.i));
    }

    [Fact]
    public void Each_cars_stats_panel_shows_its_own_data()
    {
        var rig = new GarageRig();
        var cars = CarFileReader.Shipped().Cars;
        for (var i = 0; i < cars.Count; i++)
        {
            // Inactive objects are included because only the panel of the car in front is active,
            // while this loop reads the panels of cars that were never chosen.
            var texts = rig.Garage.vehicleStats[i].GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).ToArray();
            Assert.Contains(cars[i].Name.ToUpperInvariant(), texts);
            Assert.Contains($"{cars[i].Engine.TopSpeed:0} km/h", texts);
            // Torque per thousand units of mass, rounded to a whole number: a torque of 300 with a
            // mass of 1500 reads 200 N·m/t.
            Assert.Contains($"{cars[i].Engine.Torque / cars[i].Mass * 1000:0} N·m/t", texts);
            Assert.Contains($"grip {cars[i].Grip:0.00}", texts);
        }
    }

    public enum Opened { FromMainMenu, ForRampLevel, ForBonusLevel }

    /// <summary>
    /// Car 2 is picked in each row, but a bonus level must store car 0 and leave vehicleNo at the 5
    /// set below. The main menu row expects 2 and 2 although Mode still says bonus, which shows
    /// that a stale mode alone does not count. Reading with a default of -1 tells a stored 0 from a
    /// missing value.
    /// </summary>
    [Theory]
    [InlineData(Opened.ForRampLevel, 2, 2)]
    [InlineData(Opened.ForBonusLevel, 0, 5)]
    [InlineData(Opened.FromMainMenu, 2, 2)]
    public void Choosing_a_car_plays_the_showcase_stores_the_car_and_goes_on(Opened opened, int storedCar, int vehicleNo)
    {
        var rig = new GarageRig(0, 2);
        GameConstant.vehicleNo = 5;
        GameConstant.Mode = (int)ModeType.BonusMode; // left from the last level: only counts when a bonus level is chosen
        var menu = rig.Grids.Menu;
        if (opened == Opened.FromMainMenu) rig.OpenFromMainMenu();
        else
        {
            menu.main_menu_screen!.SetActive(false);
            if (opened == Opened.ForBonusLevel) menu.PlayBonusMode();
            else
            {
                menu.PlayRampMode();
                menu.PlayLevelRampMode(1);
            }
            rig.Seconds(0.3);
        }
        rig.Click(rig.Garage.spriteHighlights[2].Transform.Parent!.Object);
        rig.Seconds(0.6);
        rig.Click(rig.Garage.selectButton);

        Assert.True(rig.Garage.InShowcase);
        Assert.False(rig.Shows(rig.Garage.selectButton!.Object)); // nothing to press twice meanwhile
        // Brackets the length of the showcase: still running after 11.5 s, over by 12.1 s.
        // Changing its length means moving both waits.
        rig.Seconds(11.5);
        Assert.True(rig.Garage.InShowcase);
        rig.Seconds(0.6);
        Assert.False(rig.Garage.InShowcase);
        Assert.Equal(storedCar, rig.Settings.GetInt(GameConstant.selectedCar, -1));
        Assert.Equal(vehicleNo, GameConstant.vehicleNo);
        // A chosen level needs about a second behind the loading bar before gameplay is active.
        // From the main menu no level is waiting, so the mode selection must appear instead.
        rig.Seconds(1.1);
        Assert.Equal(opened != Opened.FromMainMenu, rig.Grids.GameplayActive);
        if (opened == Opened.FromMainMenu)
        {
            Assert.True(menu.mode_selection!.ActiveSelf);
            Assert.False(menu.vehicleSelection_Canvas!.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(MenuWay.Keys)]
    [InlineData(MenuWay.DPad)]
    public void The_keys_or_the_pad_step_unlock_choose_and_skip(MenuWay way)
    {
        var rig = new GarageRig(6000);
        rig.OpenFromMainMenu();
        Assert.Equal("SELECT", rig.Focused?.Object.Name);

        rig.Tap(Key.Right, way);
        // Waits out the rest of the arrows, which applies to key steps as well; without it the
        // second press would leave car 1 in front.
        rig.Seconds(0.5);
        rig.Tap(Key.Right, way);
        Assert.Equal((2, "UNLOCK"), (rig.Garage.shownId, rig.Focused?.Object.Name));
        rig.Tap(Key.Enter, way); // the confirm dialog, its UNLOCK first
        rig.Tap(Key.Enter, way);
        Assert.Equal((0, true), (rig.Coins, rig.Owns(2)));
        rig.Seconds(0.1);
        Assert.Equal("SELECT", rig.Focused?.Object.Name);
        rig.Tap(Key.Enter, way);
        rig.Seconds(0.1);
        rig.Tap(Key.Enter, way); // SKIP
        Assert.Equal(2, rig.Settings.GetInt(GameConstant.selectedCar, -1));
        Assert.True(rig.Grids.Menu.mode_selection!.ActiveSelf);
    }

    /// <summary>
    /// After one step car 1 is in front at 5000 coins, so 10 coins bring up the refusal and 6000
    /// the confirmation. The three window sizes share the shape 16:9 and differ only in scale.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 10, false)]
    [InlineData(1024, 576, 10, false)]
    [InlineData(1920, 1080, 10, false)]
    [InlineData(1280, 720, 6000, true)]
    public void The_garages_dialogs_leave_the_stats_panel_clear(int width, int height, int coins, bool confirm)
    {
        var rig = new GarageRig(coins);
        UiEvents.Of(rig.Grids.Game.Engine).WindowSize = new System.Numerics.Vector2(width, height);
        rig.OpenFromMainMenu();
        rig.Tap(Key.Right);
        rig.Tap(Key.Enter);
        rig.Seconds(0.5);

        var dialog = confirm ? rig.Garage.confirmationDialogue! : rig.Garage.insufficientCoins!;
        Assert.True(rig.Shows(dialog));
        var stats = Assert.Single(rig.Garage.vehicleStats, s => s.IsActiveInHierarchy);
        var overlap = dialog.GetComponent<RectTransform>()!.CanvasBounds.Intersect(stats.GetComponent<RectTransform>()!.CanvasBounds);
        // Counts as covered only when the intersection has both width and height, so a dialog that
        // merely touches the edge of the panel passes.
        Assert.False(overlap.Size is { X: > 0, Y: > 0 }, $"the dialog covers {overlap.Size} of the stats");
    }

    [Theory]
    [InlineData(MenuWay.Keys)]
    [InlineData(MenuWay.DPad)]
    public void The_back_key_closes_a_dialog_first_then_leaves_the_garage_for_the_main_menu(MenuWay way)
    {
        var rig = new GarageRig(10);
        rig.OpenFromMainMenu();
        rig.Tap(Key.Right, way);
        rig.Tap(Key.Enter, way);
        Assert.True(rig.Shows(rig.Garage.insufficientCoins));

        rig.Tap(Key.Escape, way);
        Assert.False(rig.Shows(rig.Garage.insufficientCoins));
        Assert.True(rig.Shows(rig.Grids.Menu.vehicleSelection_Canvas));
        rig.Tap(Key.Escape, way);
        Assert.False(rig.Shows(rig.Grids.Menu.vehicleSelection_Canvas));
        Assert.True(rig.Grids.Menu.main_menu_screen!.ActiveSelf);
        // The flag must be set again on leaving, because a level chosen while it is false starts
        // without a visit to the garage.
        Assert.True(rig.Grids.Menu.notInStore);
        // One press may close only one thing: the press that leaves the garage must not also reach
        // the main menu and raise its quit question.
        Assert.False(rig.Shows(rig.Grids.Menu.exitDialogue));
    }

    [Fact]
    public void The_back_key_in_the_showcase_cuts_it_short_and_the_level_still_starts_with_the_car()
    {
        var rig = new GarageRig(0, 3);
        var menu = rig.Grids.Menu;
        menu.main_menu_screen!.SetActive(false);
        menu.PlayRampMode();
        menu.PlayLevelRampMode(1);
        rig.Seconds(0.3);
        rig.Click(rig.Garage.spriteHighlights[3].Transform.Parent!.Object);
        rig.Seconds(0.6);
        rig.Click(rig.Garage.selectButton);

        // Comes right after the selection, far short of the twelve seconds. The car must already
        // be stored when the showcase is cut, since the level that loads next depends on the
        // choice.
        rig.Tap(Key.Escape);
        Assert.False(rig.Garage.InShowcase);
        Assert.Equal(3, rig.Settings.GetInt(GameConstant.selectedCar, -1));
        rig.Seconds(1.1);
        Assert.True(rig.Grids.GameplayActive);
    }
}
