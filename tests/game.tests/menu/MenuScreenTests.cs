/*
 * Tests the main menu scene and the screens reached from it, as a player sees them. Each scene
 * test builds a MenuRig, stores the settings or GameConstant values it needs, calls OpenMenu, and
 * then clicks captions or taps keys and reads which screens are on. That order matters, because
 * the menu takes its starting screen and its locks from what is stored when it opens. GameConstant
 * is static, so the class shares the game-state collection with the other tests that use it.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Menu;

[Collection(GameStateCollection.Name)]
public class MenuScreenTests
{
    [Fact]
    public void The_first_open_event_is_logged_once_per_installation()
    {
        var rig = new MenuRig().OpenMenu();
        // The second load runs on the same settings store, where newDownload is already 1, so the
        // event is not logged again.
        rig.OpenMenu();

        Assert.Single(rig.Game.Analytics.Events, e => e == "First_Open");
        Assert.Equal(1, rig.Game.Settings.GetInt("newDownload", 0));
    }

    /// <summary>
    /// Screen 0 is the main menu, 2 the mode selection, and 1 the level grid of the mode in
    /// GameConstant.Mode; the mode matters only for 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "main_menu_screen")]
    [InlineData(1, 2, "ls_Zombie_scrren")]
    [InlineData(1, 0, "ls_Ramp_screen")]
    [InlineData(1, 4, "ls_Racing_scrren")]
    [InlineData(2, 1, "mode_selection")]
    public void Coming_back_from_a_level_opens_the_screen_it_asks_for_once(int screenNo, int mode, string screen)
    {
        var rig = new MenuRig();
        (GameConstant.screenNo, GameConstant.Mode) = (screenNo, mode);

        rig.OpenMenu();

        Assert.Equal([screen], rig.OpenScreens());
        // The request is cleared once it is served, so a later opening falls back to the main
        // menu.
        Assert.Equal(0, GameConstant.screenNo);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_mountain_mode_opens_once_ramp_level_4_is_done(bool rampLevel4Done, bool open)
    {
        var rig = new MenuRig();
        // The arguments are the mode and the level: ramp is mode 0.
        if (rampLevel4Done) GameConstant.SetLevelStatus(0, 4);
        rig.OpenMenu();

        rig.Click("PLAY");

        var card = rig.Menu.mountainModeLockCard!;
        Assert.Equal(!open, card.IsActiveInHierarchy);
        // The lock card names the level to finish in its fourth child, so reordering its children
        // breaks this line.
        Assert.Equal("LEVEL 4", card.Transform.GetChild(3).Object.GetComponent<Text>()!.Value);
        // ShownButton casts a ray at the button, so a mountain card under its lock counts as not
        // shown.
        Assert.Equal(open, rig.ShownButton("MOUNTAIN") is not null);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. Hours are not capped at two digits: 360000
    /// seconds read as 100.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00 : 00")]
    [InlineData(59, "00:00 : 59")]
    [InlineData(3725, "01:02 : 05")]
    [InlineData(360000, "100:00 : 00")]
    public void Play_time_reads_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, Menus_Script_Handler.PlayTimeText(seconds));

    [Fact]
    public void Statistics_show_the_records_and_the_balance_when_no_total_was_kept()
    {
        var rig = new MenuRig();
        var settings = rig.Game.Settings;
        // Only the balance is stored, with no total of earned coins, so the 1500 expected below
        // must come from the balance.
        settings.SetInt(MyStoreHandler.CoinsKey, 1500);
        settings.SetInt(GameConstant.totalStarsCollected, 12);
        settings.SetInt(GameConstant.totalTimeSpend, 3725);
        // Air time is rounded to two decimals, and the distance to whole metres with a thousands
        // separator.
        settings.SetFloat(GameConstant.maxAirTime, 2.456f);
        settings.SetFloat(GameConstant.maxJumpDistance, 1234.6f);
        rig.OpenMenu();

        rig.Click("STATISTICS");

        var m = rig.Menu;
        Assert.Equal(["statistics"], rig.OpenScreens());
        Assert.Equal(["1500", "12", "01:02 : 05", "2.46 s", "1,235 m"],
            new[] { m.totalEarnedCoinsText, m.totalStarsEarnedText, m.totalTimeSpendText, m.maxAirTimeText, m.maxJumpDistanceText }.Select(t => t!.Value));
    }

    [Fact]
    public void The_coin_counter_shows_the_balance_a_moment_after_the_menu_opens()
    {
        var rig = new MenuRig();
        rig.Game.Settings.SetInt(MyStoreHandler.CoinsKey, 4321);
        rig.OpenMenu();
        // OpenMenu has run only half a second here, so the counter still shows 0; the 1.1 seconds
        // that follow take it past its delay.
        Assert.Equal("0", rig.Menu.mainMenuCoinBar!.Value);

        rig.Seconds(1.1);

        Assert.Equal("4321", rig.Menu.mainMenuCoinBar!.Value);
    }

    /// <summary>
    /// 2048 MB itself still gets the low level; the first value above it gets level 2.
    /// </summary>
    [Theory]
    [InlineData(2048, 0)]
    [InlineData(2049, 2)]
    public void The_quality_level_follows_the_memory(int memoryMB, int level)
    {
        var rig = new MenuRig(memoryMB).OpenMenu();

        Assert.Equal(level, rig.Device.QualityLevel);
    }

    [Theory]
    [InlineData("RATE", "https://stuntfield.example/store")]
    [InlineData("PRIVACY", "https://stuntfield.example/privacy")]
    public void The_link_buttons_open_their_page(string button, string url)
    {
        var rig = new MenuRig().OpenMenu();

        rig.Click(button);

        // The rig's opener records addresses, and comparing the whole list also shows that one
        // click opens one page.
        Assert.Equal([url], rig.Opener.Opened);
    }

    [Fact]
    public void The_keys_alone_reach_a_level_grid_and_back()
    {
        var rig = new MenuRig().OpenMenu();

        rig.Tap(Key.Enter); // PLAY has the focus
        Assert.Equal(["mode_selection"], rig.OpenScreens());
        Assert.Equal("RAMP", UiEvents.Of(rig.Engine).Focused!.Object.Name);
        rig.Tap(Key.Right);
        Assert.Equal("ZOMBIE", UiEvents.Of(rig.Engine).Focused!.Object.Name); // past the locked mountain card
        rig.Tap(Key.Enter);
        Assert.Equal(["ls_Zombie_scrren"], rig.OpenScreens());
        // Escape goes back one screen, to the mode selection and not to the main menu.
        rig.Tap(Key.Escape);
        Assert.Equal(["mode_selection"], rig.OpenScreens());
    }

    [Fact]
    public void Exit_quits_the_game_and_no_keeps_it_on_the_main_menu()
    {
        var rig = new MenuRig().OpenMenu();

        rig.Click("EXIT");
        rig.Click("NO");
        Assert.Equal(["main_menu_screen"], rig.OpenScreens());
        Assert.False(rig.Engine.QuitRequested);

        rig.Click("EXIT");
        rig.Click("YES");
        Assert.True(rig.Engine.QuitRequested);
    }

    /// <summary>
    /// The case without data passes an empty array, so no button is clicked and the main menu
    /// itself is checked.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("PLAY")]
    [InlineData("SETTINGS")]
    [InlineData("STATISTICS")]
    [InlineData("ACHIEVEMENTS")]
    [InlineData("EXIT")]
    public void No_two_texts_a_screen_shows_overlap(params string[] steps)
    {
        var rig = new MenuRig().OpenMenu();
        // Click runs 20 frames after each press, so the next screen has faded in before its texts
        // are measured.
        foreach (var step in steps) rig.Click(step);

        var lockCard = rig.Menu.mountainModeLockCard!;
        var shown = rig.Engine.FindAll<Text>()
            .Where(t => t.Object.IsActiveInHierarchy && t.Value != "" && !UnderTheLock(t, lockCard))
            .Select(t => (t.Value, Box: t.Object.GetComponent<RectTransform>()!.CanvasBounds)).ToList();
        // An empty list would let the pair check below pass without comparing anything.
        Assert.NotEmpty(shown);
        foreach (var (a, i) in shown.Select((text, i) => (text, i)))
            foreach (var b in shown.Skip(i + 1))
                Assert.False(a.Box.Intersect(b.Box) is { Size: { X: > 0, Y: > 0 } }, $"\"{a.Value}\" overlaps \"{b.Value}\"");
    }

    /// <summary>The mountain card's own texts, hidden under its opaque lock card.</summary>
    private static bool UnderTheLock(Text text, SceneObject lockCard) =>
        lockCard.IsActiveInHierarchy && text.Transform.Parent == lockCard.Transform.Parent;
}
