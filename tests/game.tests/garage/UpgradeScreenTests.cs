/*
 * Drives the garage's upgrade screen as a player would, by clicks, keys or pad, and checks the
 * cards, the car, the coins and the saved file after each step. Opened brings up the screen, and
 * the small helpers find tabs, cards and buttons by caption or child position, so they depend on
 * the layout of the menu. A choice can be looked at, owned or selected, and the tests keep these
 * apart: a locked part may show on the car without being selected. Files with earlier progress are
 * written before the garage opens. The data folder is static, so each test swaps in a temporary
 * one and Dispose restores it.
 */
using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Garage;

[Collection(GameStateCollection.Name)]
public sealed class UpgradeScreenTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("upgrade-").FullName;
    private readonly string _gamesFolder = GameServices.DataFolder;

    public UpgradeScreenTests() => GameServices.DataFolder = _folder;

    public void Dispose()
    {
        GameServices.DataFolder = _gamesFolder;
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, UpgradesFile.FileName);

    /// <summary>
    /// The captions differ from the kinds in places: Handlebar is the INTAKE tab and Exhaust is
    /// SPOILER.
    /// </summary>
    public static TheoryData<PartKind, string> Tabs => new()
    {
        { PartKind.Handlebar, "INTAKE" }, { PartKind.Fender, "FENDERS" }, { PartKind.Body, "BODY" }, { PartKind.Exhaust, "SPOILER" }, { PartKind.Tire, "TIRES" },
    };

    /// <summary>The garage opened from the main menu with <paramref name="coins"/>, and its UPGRADE clicked.</summary>
    private static (GarageRig Rig, UpGradeHandler Upgrades) Opened(int coins = 0)
    {
        // The garage loads the upgrade file on its way in, so a test that needs saved parts must
        // write them before calling this.
        var rig = new GarageRig(coins);
        rig.OpenFromMainMenu();
        rig.Click(rig.Garage.VehicleSelectionObj!.Transform.Find("UPGRADE")!.Object);
        rig.Seconds(1);
        return (rig, rig.Grids.Menu.upGradeHandler!.GetComponent<UpGradeHandler>()!);
    }

    private static SceneObject Tab(GarageRig rig, string caption) => rig.Grids.Menu.upGradePanel!.Transform.Find(caption)!.Object;

    /// <summary>
    /// The position of a card in its list is the index of its choice.
    /// </summary>
    private static SceneObject Card(UpGradeHandler upgrades, PartKind kind, int choice) => upgrades.ListOf(kind)!.Transform.GetChild(choice).Object;

    /// <summary>
    /// Looks at the whole chain of parents, so a mark on a card in a hidden list counts as not
    /// showing.
    /// </summary>
    private static bool Marker(SceneObject card, int child) => card.Transform.GetChild(child).Object.IsActiveInHierarchy;

    /// <summary>
    /// BUY hangs below the lock mark, so it disappears together with the lock once the part is
    /// owned.
    /// </summary>
    private static SceneObject Buy(SceneObject card) => card.Transform.GetChild(UpGradeHandler.LockChild).Find("BUY")!.Object;

    /// <summary>The cards showing the mark of the fitted choice.</summary>
    private static int[] Fitted(UpGradeHandler upgrades, PartKind kind) =>
        [.. Enumerable.Range(0, 4).Where(i => Marker(Card(upgrades, kind, i), UpGradeHandler.CurrentChild))];

    /// <summary>The part objects showing on the car on display whose names start with <paramref name="part"/>.</summary>
    private static string[] OnCar(GarageRig rig, string part) =>
        [.. rig.Garage.vehicle[rig.Garage.shownId].GetComponentsInChildren<MeshRenderer>().Select(r => r.Object.Name).Where(n => n.StartsWith(part)).Distinct()];

    /// <summary>
    /// Counts the scene's root objects that bear the name of the menu's confetti particle, so each
    /// burst thrown adds one until it is removed.
    /// </summary>
    private static int Confetti(GarageRig rig) =>
        rig.Grids.Game.Engine.Scenes.Active.RootObjects.Count(root => root.Name == rig.Grids.Menu.confettiParticle!.Name);

    private static float PivotYaw(UpGradeHandler upgrades)
    {
        var q = upgrades.pivot!.Rotation;
        // For a turn about the vertical axis, twice the angle of (Y, W) is the yaw, which can lie
        // anywhere from -360 to 360 and is brought back to between -180 and 180. With Y = 0.5 and
        // W = -0.866 the angle is 150, doubled 300, and the result is -60.
        return float.RadiansToDegrees(2 * MathF.Atan2(q.Y, q.W)) is var yaw && yaw > 180 ? yaw - 360 : yaw < -180 ? yaw + 360 : yaw;
    }

    [Theory, MemberData(nameof(Tabs))]
    public void Opening_a_list_marks_choice_0_though_another_is_selected(PartKind kind, string tab)
    {
        var saved = PartCatalog.Configured();
        // Choices 0 and 2 are owned after this, which is why the owned and lock marks alternate
        // below.
        saved.Unlocked(kind)[2] = true;
        saved.Select(kind, 2);
        File.WriteAllText(FilePath, UpgradesFile.Serialize(saved));
        var (rig, upgrades) = Opened();

        rig.Click(Tab(rig, tab));

        // Looks at the lists of all five kinds, so it also fails if a second list is left open.
        Assert.Equal([kind], Tabs.Select(row => (PartKind)row[0]).Where(k => upgrades.ListOf(k)!.ActiveSelf));
        Assert.Same(upgrades.ListOf(kind), upgrades.currentActivatedList);
        Assert.Equal([0], Fitted(upgrades, kind));
        Assert.Equal(2, upgrades.vehicleUpgrades!.Selected(kind)); // marked, not chosen
        Assert.Equal([true, false, true, false], Enumerable.Range(0, 4).Select(i => Marker(Card(upgrades, kind, i), UpGradeHandler.OwnedChild)));
        Assert.Equal([false, true, false, true], Enumerable.Range(0, 4).Select(i => Marker(Card(upgrades, kind, i), UpGradeHandler.LockChild)));
    }

    [Theory]
    [InlineData(PartKind.Handlebar, "INTAKE", "Intake")]
    [InlineData(PartKind.Fender, "FENDERS", "Fender")]
    [InlineData(PartKind.Exhaust, "SPOILER", "Exhaust")]
    [InlineData(PartKind.Tire, "TIRES", "Tire")]
    public void A_tapped_locked_choice_shows_on_the_car_but_stays_unchosen_and_an_owned_one_is_fitted(PartKind kind, string tab, string part)
    {
        var saved = PartCatalog.Configured();
        // Choice 1 is owned and 3 stays locked, so one visit covers both kinds of tap.
        saved.Unlocked(kind)[1] = true;
        File.WriteAllText(FilePath, UpgradesFile.Serialize(saved));
        var (rig, upgrades) = Opened();
        rig.Click(Tab(rig, tab));

        // The locked card comes first: the car changes to it, but the selection and the fitted
        // mark must both stay at 0.
        rig.Click(Card(upgrades, kind, 3));
        Assert.Equal([$"{part}3"], OnCar(rig, part));
        Assert.Equal(0, upgrades.vehicleUpgrades!.Selected(kind));
        Assert.Equal([0], Fitted(upgrades, kind));

        rig.Click(Card(upgrades, kind, 1));
        Assert.Equal([$"{part}1"], OnCar(rig, part));
        Assert.Equal(1, upgrades.vehicleUpgrades!.Selected(kind));
        Assert.Equal([1], Fitted(upgrades, kind));
    }

    [Theory, MemberData(nameof(Tabs))]
    public void A_balance_equal_to_the_price_buys_the_choice_fits_it_saves_it_and_throws_one_confetti(PartKind kind, string tab)
    {
        // The price comes from a separate configured record, because the balance has to be known
        // before the garage is opened.
        var price = PartCatalog.Configured().Prices(kind)[2];
        var (rig, upgrades) = Opened(coins: price);
        rig.Click(Tab(rig, tab));
        var card = Card(upgrades, kind, 2);

        rig.Click(Buy(card));

        Assert.Equal(0, rig.Coins);
        // The coin bar has to follow the purchase at once, not just the stored balance.
        Assert.Equal("0", rig.Grids.Menu.mainMenuCoinBar!.Value);
        var saved = new Upgrades();
        // Read back from disk and copied into a fresh record, so the check does not lean on what
        // the screen holds in memory.
        saved.CopyFrom(UpgradesFile.Parse(File.ReadAllText(FilePath), upgrades.vehicle1Upgrades)!);
        Assert.Equal((true, 2), (saved.IsOwned(kind, 2), saved.Selected(kind)));
        var active = upgrades.vehicleUpgrades!;
        Assert.Equal((true, 2), (active.IsOwned(kind, 2), active.Selected(kind)));
        Assert.Equal([2], Fitted(upgrades, kind));
        Assert.Equal((true, false, false), (Marker(card, UpGradeHandler.OwnedChild), Marker(card, UpGradeHandler.LockChild), Marker(card, UpGradeHandler.PriceChild)));
        Assert.Equal(1, Confetti(rig));
        // Half a second beyond the confetti's lifetime, by which time it must have been removed.
        rig.Seconds(Menus_Script_Handler.ConfettiSeconds + 0.5);
        Assert.Equal(0, Confetti(rig));
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_the_player_is_told_for_a_moment()
    {
        // One coin less than the 1200 that intake 2 costs.
        var (rig, upgrades) = Opened(coins: 1199);
        rig.Click(Tab(rig, "INTAKE"));
        // Opening the garage has already written the file, so a refused purchase is shown by
        // unchanged text, not by a missing file.
        var before = File.ReadAllText(FilePath);

        rig.Click(Buy(Card(upgrades, PartKind.Handlebar, 2))); // 1200

        Assert.Equal(1199, rig.Coins);
        Assert.Equal(before, File.ReadAllText(FilePath));
        var active = upgrades.vehicleUpgrades!;
        Assert.Equal((false, 0), (active.IsOwned(PartKind.Handlebar, 2), active.selectedHandle));
        Assert.True(Marker(Card(upgrades, PartKind.Handlebar, 2), UpGradeHandler.LockChild));
        Assert.Equal(0, Confetti(rig));
        Assert.True(rig.Shows(upgrades.purchaseNotice));
        Assert.Equal("Not enough coins: this part costs 1200, you have 1199.", upgrades.purchaseNoticeText!.Value);
        // Long enough for the notice to have closed by itself.
        rig.Seconds(3);
        Assert.False(rig.Shows(upgrades.purchaseNotice));
    }

    [Fact]
    public void The_tire_list_never_prices_its_first_entry()
    {
        var saved = PartCatalog.Configured();
        // Locks a tire that is normally owned, to bring out the price strip on the first card.
        saved.tires.Unlocked[0] = false; // even when it shows its price strip
        File.WriteAllText(FilePath, UpgradesFile.Serialize(saved));
        var (rig, upgrades) = Opened();

        rig.Click(Tab(rig, "TIRES"));

        string Price(int i) => Card(upgrades, PartKind.Tire, i).Transform.GetChild(UpGradeHandler.PriceChild).Object.GetComponentInChildren<Text>()!.Value;
        // The first entry must have an empty text, not "0".
        Assert.Equal(["", "700", "1400", "2800"], Enumerable.Range(0, 4).Select(Price));
    }

    /// <summary>
    /// Each opening and each closing starts its own three-second wait, and a later click does not
    /// cancel an earlier one. The opening at t = 0 makes the car snap at 3, although the screen was
    /// closed at 1. That closing makes it snap again at 4, although the screen was reopened at 3.1.
    /// The yaw is read shortly before and after each of these moments.
    /// </summary>
    [Fact]
    public void The_car_snaps_to_its_resting_turn_three_seconds_after_each_open_and_close()
    {
        var rig = new GarageRig();
        rig.OpenFromMainMenu();
        var upgrades = rig.Grids.Menu.upGradeHandler!.GetComponent<UpGradeHandler>()!;
        var upgrade = rig.Garage.VehicleSelectionObj!.Transform.Find("UPGRADE")!.Object;
        var back = rig.Grids.Menu.upGradePanel!.Transform.Find("BACK")!.Object;

        rig.Click(upgrade); // t = 0
        rig.Seconds(0.5);
        rig.Click(Tab(rig, "SPOILER"));
        rig.Seconds(0.5);
        rig.Click(back); // t = 1: the car turns to the normal view
        rig.Seconds(1.8);
        Assert.Equal(-60, PivotYaw(upgrades), 0.1f);
        rig.Seconds(0.3); // past t = 3
        Assert.Equal(Menus_Script_Handler.PivotRestYaw, PivotYaw(upgrades), 0.01f);

        rig.Click(upgrade); // t = 3.1
        rig.Click(Tab(rig, "SPOILER"));
        rig.Seconds(0.7);
        // At about t = 3.8 the car stands in the spoiler view, until the wait left over from the
        // closing pulls it out.
        Assert.Equal(-17.691f, PivotYaw(upgrades), 0.1f);
        rig.Seconds(0.3); // past t = 4, three seconds after the close
        Assert.Equal(Menus_Script_Handler.PivotRestYaw, PivotYaw(upgrades), 0.01f);
    }

    [Theory]
    [InlineData(MenuWay.Keys)]
    [InlineData(MenuWay.DPad)]
    public void The_keys_and_the_pad_reach_every_tab_card_and_buy_and_the_back_key_returns_to_the_garage(MenuWay way)
    {
        var rig = new GarageRig(coins: 5000);
        rig.OpenFromMainMenu();
        // Stops as soon as UPGRADE has the focus and tries at most four times; the checks after
        // Enter fail if it was never reached.
        for (var up = 0; up < 4 && rig.Focused?.Object.Name != "UPGRADE"; up++) rig.Tap(Key.Up, way); // from SELECT
        rig.Tap(Key.Enter, way);
        rig.Seconds(1);
        var upgrades = rig.Grids.Menu.upGradeHandler!.GetComponent<UpGradeHandler>()!;
        Assert.True(rig.Shows(rig.Grids.Menu.upGradePanel));
        Assert.Equal("INTAKE", rig.Focused?.Object.Name);

        // Three steps to the right: INTAKE, FENDERS, BODY, SPOILER.
        rig.Tap(Key.Right, way);
        rig.Tap(Key.Right, way);
        rig.Tap(Key.Right, way);
        rig.Tap(Key.Enter, way); // SPOILER
        Assert.Same(upgrades.exhaustList, upgrades.currentActivatedList);
        rig.Tap(Key.Down, way);
        Assert.Same(Card(upgrades, PartKind.Exhaust, 2), rig.Focused?.Object); // the card under the tab
        rig.Tap(Key.Left, way);
        // Enter on a locked card only shows the part on the car; buying it takes the separate step
        // down to BUY.
        rig.Tap(Key.Enter, way); // a look at spoiler 1
        Assert.Equal(["Exhaust1"], OnCar(rig, "Exhaust"));
        rig.Tap(Key.Down, way);
        rig.Tap(Key.Enter, way); // its BUY
        // Spoiler 1 costs 900, which leaves 4100 of the 5000 coins.
        Assert.Equal((4100, 1), (rig.Coins, upgrades.vehicleUpgrades!.slectedExhaust));
        // The pressed BUY has gone with the lock, so the focus must move to the card, or the keys
        // would have nowhere to go on from.
        Assert.Same(Card(upgrades, PartKind.Exhaust, 1), rig.Focused?.Object);

        // One press has to close the panel and its open list, bring back the garage and leave the
        // purchase in the file.
        rig.Tap(Key.Escape, way);
        Assert.False(rig.Shows(rig.Grids.Menu.upGradePanel));
        Assert.True(rig.Shows(rig.Grids.Menu.vehicleSelection_Canvas));
        Assert.False(rig.Shows(upgrades.exhaustList));
        Assert.Contains("\"slectedExhaust\":1", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Back_in_the_garage_the_car_wears_what_is_chosen_not_the_last_locked_part_looked_at()
    {
        var (rig, upgrades) = Opened();
        rig.Click(Tab(rig, "SPOILER"));
        // No coins and no saved file, so choices 3 and 2 are locked and only looked at. Two kinds
        // are changed to show that BACK resets more than the list opened last.
        rig.Click(Card(upgrades, PartKind.Exhaust, 3));
        rig.Click(Tab(rig, "FENDERS"));
        rig.Click(Card(upgrades, PartKind.Fender, 2));

        rig.Click(rig.Grids.Menu.upGradePanel!.Transform.Find("BACK")!.Object);

        Assert.Equal(["Exhaust0"], OnCar(rig, "Exhaust"));
        Assert.Equal(["Fender0"], OnCar(rig, "Fender"));
        var garageCamera = rig.Garage.vehicleSelection_Cam!;
        Assert.True(garageCamera.IsActiveInHierarchy);
        Assert.False(upgrades._cameraAnimationHandler!.upgradeCamera!.Object.IsActiveInHierarchy); // the garage's camera draws again
    }
}
