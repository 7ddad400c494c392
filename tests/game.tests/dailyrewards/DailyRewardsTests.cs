/*
 * Tests the seven-day reward calendar twice over: as a bare component whose state and payments are
 * read directly, and through the menu panel worked by keys, pad and clicks. A settable clock
 * replaces the game's time source, and earlier claims are written straight into the settings. The
 * order matters: build the fixture or menu rig, install the clock, store the claim, and only then
 * create the calendar or open the menu. After that a test moves the clock by hand.
 */
using System.Globalization;
using Stuntfield.Game.Core;
using Stuntfield.Game.DailyRewards;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.Storage;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.DailyRewards;

/// <summary>
/// GameServices.Calendar is static, so these tests must not run beside others that read or replace
/// it; sharing the xUnit collection keeps them apart.
/// </summary>
[Collection(GameStateCollection.Name)]
public class DailyRewardsTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 18, 0, 0, TimeSpan.Zero);

    private readonly SetCalendar _clock = new() { Now = Start };

    /// <summary>
    /// Runs before each test, as xUnit builds a new instance for it. Tests assign the clock again
    /// after creating a fixture or rig, so theirs is in place whatever that set-up installed.
    /// </summary>
    public DailyRewardsTests() => GameServices.Calendar = _clock;

    private static void StoreClaim(SettingsStore settings, int day, DateTimeOffset at)
    {
        settings.SetInt(DailyRewardsCalendar.LastDayKey, day);
        // The round-trip format in the invariant culture keeps the full precision and the UTC
        // mark, so the stored time does not depend on the machine's language or time zone.
        settings.SetString(DailyRewardsCalendar.LastClaimKey, at.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
    }

    /// <summary>Hours from the last claim to now (negative: the clock was set back before it); NaN for never claimed.</summary>
    [Theory]
    [InlineData(0, double.NaN, 1, 0)] // first start
    [InlineData(3, 5, 0, 3)] // within the day
    [InlineData(3, 24, 4, 3)]
    [InlineData(3, 47.9, 4, 3)]
    [InlineData(4, 48, 1, 0)] // two missed days after day 4: the week starts again
    [InlineData(7, 30, 1, 0)] // after the car, a new week
    [InlineData(2, -24, 0, 2)] // the clock set back by a day: nothing now
    [InlineData(2, 168, 1, 0)] // the clock set forward by a week: a missed week
    public void The_calendar_opens_the_next_day_between_24_and_48_hours_after_a_claim(int lastDay, double hoursAgo, int available, int last)
    {
        var game = new GameFixture();
        GameServices.Calendar = _clock;
        // NaN must be caught with IsNaN, as it equals nothing, and FromHours would throw on it.
        // Negative hours put the claim ahead of the clock: -24 stores it a day after Start.
        if (!double.IsNaN(hoursAgo)) StoreClaim(game.Settings, lastDay, Start - TimeSpan.FromHours(hoursAgo));
        var calendar = Calendar(game);

        // An available reward of 0 means nothing can be claimed. The window includes 24 hours and
        // excludes 48: day 3 claimed 24 hours ago opens day 4, while at 48 hours day 1 is offered
        // and the last day falls back to 0.
        Assert.Equal((available, last), (calendar.availableReward, calendar.lastReward));
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_more_and_opens_again_a_day_later_and_forward_pays_once()
    {
        var game = new GameFixture();
        GameServices.Calendar = _clock;
        var calendar = Calendar(game);
        var paid = new List<int>();
        // The event reports the day paid, so the list records payments in order; a refused claim
        // adds nothing to it.
        calendar.onClaimPrize += paid.Add;

        calendar.ClaimPrize();
        _clock.Now = Start - TimeSpan.FromDays(1); // set back by a day
        calendar.ClaimPrize();
        _clock.Now = Start; // and back to the true date
        calendar.ClaimPrize();
        Assert.Equal([1], paid);

        // Counted from the real claim this is 23.9 hours, too early. Had the claim been moved to
        // the set-back reading, it would be 47.9 hours, inside the window, and day 2 would be
        // paid.
        _clock.Now = Start + TimeSpan.FromHours(23.9); // a day after the set-back clock's reading: not yet
        calendar.ClaimPrize();
        _clock.Now = Start + TimeSpan.FromDays(7); // set forward by a week
        calendar.ClaimPrize();
        // Repeated at the same moment to show that the restarted week pays its first day a single
        // time.
        calendar.ClaimPrize();
        Assert.Equal([1, 1], paid); // the missed week starts again at day 1, once

        // The last claim now lies six days ahead of the clock. This attempt pays nothing, but it
        // starts the wait anew, so day 2 is paid 24 hours later instead of after the false date
        // has passed.
        _clock.Now = Start + TimeSpan.FromDays(1); // back to the true date: the claim counts from now
        calendar.ClaimPrize();
        _clock.Now = Start + TimeSpan.FromDays(2);
        calendar.ClaimPrize();
        Assert.Equal([1, 1, 2], paid);
    }

    [Fact]
    public void A_damaged_claim_pays_nothing_now_and_the_next_day_as_usual()
    {
        var game = new GameFixture();
        GameServices.Calendar = _clock;
        game.Settings.SetInt(DailyRewardsCalendar.LastDayKey, 3);
        game.Settings.SetString(DailyRewardsCalendar.LastClaimKey, "not a date");
        var calendar = Calendar(game);
        // The unreadable time neither opens a reward nor loses the stored day: the wait starts
        // from this first look, and 25 hours later day 4 follows day 3.
        Assert.Equal(0, calendar.availableReward);

        _clock.Now = Start + TimeSpan.FromHours(25);
        // Asked for explicitly, because no frame runs after the clock has moved.
        calendar.CheckRewards();
        Assert.Equal(4, calendar.availableReward);
    }

    [Fact]
    public void On_a_first_start_the_panel_opens_itself_and_the_keys_claim_100_coins_then_it_says_when_to_come_back()
    {
        var rig = FreshMenu();
        Assert.True(Open(rig));
        // Days left until the car: 7 before the first claim, and 6 once it has been made.
        Assert.Equal("7", Daily(rig).BikeAvailabletext!.Value);
        // The focus must already be on the claim button, since the key press below goes to
        // whatever has it.
        Assert.Equal("CLAIM", UiEvents.Of(rig.Engine).Focused?.Object.GetComponentInChildren<Text>()?.Value);

        rig.Tap(Key.Enter);
        Assert.Equal(100, rig.Game.Settings.GetInt(MyStoreHandler.CoinsKey, 0));
        Assert.Equal(100, rig.Game.Settings.GetInt(GameConstant.totalCoinsEarnedTillYet, 0));
        Assert.True(rig.Shows("You got 100 Coins!"));
        Assert.Equal("100", rig.Menu.mainMenuCoinBar!.Value);
        rig.Tap(Key.Enter); // OK
        Assert.False(Open(rig));
        Assert.Equal(["main_menu_screen"], rig.OpenScreens());

        _clock.Now = Start + TimeSpan.FromHours(2);
        rig.Click("DAILY");
        // Two hours of the 24 have passed since the claim, which leaves 22.
        Assert.True(rig.Shows("Come back in 22:00:00 for your next reward"));
        Assert.Null(rig.ShownButton("CLAIM"));
        Assert.Equal("6", Daily(rig).BikeAvailabletext!.Value);
        rig.Tap(Key.Escape); // closes the panel, and only the panel
        Assert.False(Open(rig));
        Assert.Equal(["main_menu_screen"], rig.OpenScreens());
    }

    [Fact]
    public void Two_missed_days_after_day_4_show_the_week_unclaimed_from_day_1_and_the_pad_takes_it()
    {
        var rig = FreshMenu(lastDay: 4, hoursAgo: 72);
        Assert.True(Open(rig));
        // Seven cells in all: the first can be claimed, the other six cannot. None still shows as
        // claimed, although four days had been.
        Assert.Equal([DailyRewardState.UNCLAIMED_AVAILABLE, .. Enumerable.Repeat(DailyRewardState.UNCLAIMED_UNAVAILABLE, 6)],
            Daily(rig).dailyRewardsUI.Select(cell => cell.state));
        rig.Tap(GamepadButton.A);
        Assert.True(rig.Shows("You got 100 Coins!"));
        rig.Tap(GamepadButton.B);
        Assert.False(Open(rig));
        Assert.Equal(["main_menu_screen"], rig.OpenScreens());
    }

    /// <summary>
    /// Columns are the prize car, a car already owned and the car expected to be unlocked. In the
    /// last row car 6 is owned and no later one exists, so nothing is unlocked, though the message
    /// still appears.
    /// </summary>
    [Theory]
    [InlineData(3, "", "Car3")]
    [InlineData(3, "Car3", "Car4")]
    [InlineData(6, "Car6", "")]
    public void Day_7_unlocks_its_car_or_the_next_one_when_owned_and_none_past_the_last(int car, string owned, string unlocked)
    {
        var rig = FreshMenu(lastDay: 6, hoursAgo: 30, owned);
        Daily(rig).unlockVehicleId = car;
        // ToList fixes the owned cars at this moment. Left lazy, the query would run after the
        // claim, and the comparison below would find no difference.
        var before = Enumerable.Range(0, GameConstant.totalVehicle).Where(c => rig.Game.Settings.GetInt("Car" + c, 0) == 1).ToList();

        rig.Click("CLAIM");

        Assert.True(rig.Shows("You have unlocked new car"));
        var now = Enumerable.Range(0, GameConstant.totalVehicle).Where(c => rig.Game.Settings.GetInt("Car" + c, 0) == 1).Select(c => "Car" + c);
        Assert.Equal(unlocked == "" ? [] : [unlocked], now.Except(before.Select(c => "Car" + c)));
        Assert.Equal(0, rig.Game.Settings.GetInt(MyStoreHandler.CoinsKey, 0));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void No_two_texts_of_the_calendar_overlap_before_or_after_a_claim(int width, int height)
    {
        var rig = FreshMenu(lastDay: 3, hoursAgo: 30);
        UiEvents.Of(rig.Engine).WindowSize = new System.Numerics.Vector2(width, height);
        // Lets the layout follow the new window size before the text bounds are measured.
        rig.Game.Frames(2);
        AssertNoOverlap(rig, "with a prize waiting");
        // The first press claims and the second dismisses the message, which closes the panel; it
        // is then reopened to measure the countdown text as well.
        rig.Tap(Key.Enter);
        rig.Tap(Key.Enter);
        rig.Click("DAILY");
        AssertNoOverlap(rig, "counting down");
    }

    private static void AssertNoOverlap(MenuRig rig, string when)
    {
        // Hidden and empty texts are left out because they cover nothing on screen, and so are
        // those of the menu behind the panel.
        var texts = rig.Engine.FindAll<Text>().Where(t => t.Object.IsActiveInHierarchy && t.Value != "" && t.Object.GetComponentInParent<DailyRewardsInterface>() is not null)
            .Select(t => (t.Value, Bounds: t.Object.GetComponent<RectTransform>()!.CanvasBounds)).ToList();
        // Skip(i + 1) compares each pair once and never a text with itself. The comparisons are
        // strict, so boxes that merely touch, such as 0 to 10 and 10 to 20, do not count as
        // overlapping.
        foreach (var (one, i) in texts.Select((t, i) => (t, i)))
            foreach (var other in texts.Skip(i + 1))
                Assert.False(one.Bounds.Min.X < other.Bounds.Max.X && other.Bounds.Min.X < one.Bounds.Max.X
                    && one.Bounds.Min.Y < other.Bounds.Max.Y && other.Bounds.Min.Y < one.Bounds.Max.Y, $"'{one.Value}' and '{other.Value}' overlap {when}");
    }

    /// <summary>
    /// Stores the whole past before OpenMenu, so that the panel finds it when it first appears. A
    /// lastDay of 0 records no claim, and hoursAgo then has no effect; owned is the full settings
    /// key of a car, such as Car3.
    /// </summary>
    private MenuRig FreshMenu(int lastDay = 0, double hoursAgo = 0, string owned = "")
    {
        var rig = new MenuRig();
        GameServices.Calendar = _clock;
        rig.Game.Settings.SetString(DailyRewardsCalendar.LastClaimKey, "");
        if (lastDay > 0) StoreClaim(rig.Game.Settings, lastDay, Start - TimeSpan.FromHours(hoursAgo));
        if (owned != "") rig.Game.Settings.SetInt(owned, 1);
        return rig.OpenMenu();
    }

    private static DailyRewardsCalendar Calendar(GameFixture game)
    {
        // Uses the game's own prize table, so a change to those prizes reaches these tests too.
        var calendar = game.Engine.Scenes.Active.CreateObject("Calendar").AddComponent(new DailyRewardsCalendar { rewards = [.. Stuntfield.Game.Content.Menu.DailyRewardsPanel.Prizes] });
        game.Frames(1);
        return calendar;
    }

    private static DailyRewardsInterface Daily(MenuRig rig) => rig.Engine.FindFirst<DailyRewardsInterface>()!;

    /// <summary>
    /// Judged by the canvas in the hierarchy, because the panel's component can be found whether or
    /// not it is showing.
    /// </summary>
    private static bool Open(MenuRig rig) => Daily(rig).canvas!.IsActiveInHierarchy;

    /// <summary>
    /// Time stands still until a test assigns Now, which makes waits of hours or days exact and
    /// immediate.
    /// </summary>
    private sealed class SetCalendar : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
