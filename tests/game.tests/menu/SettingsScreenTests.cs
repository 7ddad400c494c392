/*
 * Drives the settings screen through a PlayerRig with simulated keys, pad buttons and clicks, then
 * reads back the focus, the texts shown, the stored settings and the live key bindings. Most tests
 * start from MenuSettings, which opens the screen from the main menu on its SOUND page; one opens
 * it from the pause menu of a racing level. The steps within a test build on each other, because
 * each tap moves on from the focus the last one left.
 */
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Menu;

/// <summary>The settings screen as a player meets it, in the menu of a plain start and over a paused level, by keys, pad and mouse.</summary>
[Collection(GameStateCollection.Name)]
public class SettingsScreenTests
{
    /// <summary>
    /// Waits for the SETTINGS button before clicking it and for the sound page after. Callers read
    /// the focus or send keys straight away, so two more frames pass before the game is handed
    /// over.
    /// </summary>
    private static PlayerRig MenuSettings()
    {
        var game = new PlayerRig(mode: 0, onLevel: false);
        Assert.True(game.Until(() => game.ShownButton("SETTINGS") is not null, 6), "the main menu never showed SETTINGS");
        game.Click("SETTINGS");
        Assert.True(game.Until(() => game.Shows("MUSIC VOLUME"), 1), "the settings screen did not open");
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Gives the focused object's name, not its caption, or null when nothing has the focus.
    /// </summary>
    private static string? Focused(PlayerRig game) => UiEvents.Of(game.Engine).Focused?.Object.Name;

    [Fact]
    public void Keys_alone_walk_the_tabs_and_rows_change_values_and_leave_by_escape()
    {
        var game = MenuSettings();
        Assert.Equal("Tab SOUND", Focused(game));

        game.Tap(Key.Down);
        Assert.Equal("soundStatus", Focused(game));
        game.Tap(Key.Enter);
        Assert.Equal(0, game.Settings.GetInt("soundStatus", -1));
        Assert.True(game.Shows("OFF"));
        game.Tap(Key.Enter);
        game.Tap(Key.Down);
        // The volume moves in steps of 10, so two taps take it from 100 to 90 and then 80.
        game.Tap(Key.Left);
        game.Tap(Key.Left);
        Assert.Equal("musicVolume", Focused(game)); // left and right stepped it, they did not move on
        Assert.Equal(80, game.Settings.GetInt("musicVolume", -1));
        Assert.True(game.Shows("80%"));

        // Two taps retrace the walk: from musicVolume to soundStatus, then to the tab.
        game.Tap(Key.Up);
        game.Tap(Key.Up);
        Assert.Equal("Tab SOUND", Focused(game));
        // Right only moves the focus along the tabs; it takes Enter to swap the page.
        game.Tap(Key.Right);
        game.Tap(Key.Enter);
        Assert.True(game.Shows("WINDOW SIZE") && !game.Shows("MUSIC VOLUME"));
        game.Tap(Key.Down);
        Assert.Equal("windowSize", Focused(game)); // down from a tab is the first row of its page
        game.Tap(Key.Right);
        Assert.Equal("1366x768", game.Settings.GetString("windowSize", ""));

        game.Tap(Key.Escape);
        Assert.False(game.Shows("WINDOW SIZE"));
        Assert.NotNull(game.ShownButton("PLAY"));
        Assert.False(game.Shows("Leave the game?")); // the back key left the settings, nothing more
    }

    [Fact]
    public void The_pad_walks_the_screen_too_and_b_leaves_it()
    {
        var game = MenuSettings();
        // The first tap reaches soundStatus and the second musicVolume, the row the next taps
        // change.
        game.Tap(GamepadButton.DPadDown);
        game.Tap(GamepadButton.DPadDown);
        game.Tap(GamepadButton.DPadRight); // music already at the top: held there
        game.Tap(GamepadButton.DPadLeft);
        Assert.Equal(90, game.Settings.GetInt("musicVolume", -1));
        game.Tap(GamepadButton.B);
        Assert.NotNull(game.ShownButton("PLAY"));
    }

    [Fact]
    public void The_mouse_steps_a_value_by_its_arrows()
    {
        var game = MenuSettings();
        // Other rows can have a button called Less too, so the parent's name picks the row. Single
        // fails the test if there is no match or more than one.
        var less = game.Engine.FindAll<Button>().Single(b => b.Object.Name == "Less" && b.Object.Transform.Parent!.Object.Name == "effectsVolume");
        game.ClickAt(Middle(less));
        game.ClickAt(Middle(less));
        Assert.Equal(80, game.Settings.GetInt("effectsVolume", -1));
    }

    [Fact]
    public void A_key_rebound_on_the_screen_is_refused_when_another_action_has_it_and_kept_when_not()
    {
        var game = MenuSettings();
        // Three steps from SOUND pass VIDEO and CONTROLS and stop on KEYS.
        for (var i = 0; i < 3; i++) game.Tap(Key.Right);
        game.Tap(Key.Enter);
        game.Tap(Key.Down);
        Assert.Equal("throttle key 0", Focused(game));

        game.Tap(Key.Enter);
        Assert.True(game.Shows("Press the new key for THROTTLE"));
        // S belongs to the brake, so the screen names the holder and the throttle keeps Up and W.
        game.Tap(Key.S);
        Assert.True(game.Shows("S is already bound to BRAKE / REVERSE."));
        Assert.Equal(["Up", "W"], Bindings.Throttle.KeyNames);

        game.Tap(Key.Enter);
        game.Tap(Key.Escape); // gives up the wait; the screen stays
        Assert.True(game.Shows("Nothing changed.") && game.Shows("OTHER KEY"));

        // K is free, so it replaces slot 0 alone: W stays in slot 1, and the setting stores both
        // names joined by a comma.
        game.Tap(Key.Enter);
        game.Tap(Key.K);
        Assert.Equal(["K", "W"], Bindings.Throttle.KeyNames);
        Assert.Equal("K,W", game.Settings.GetString("keys.throttle", ""));
        Assert.Equal("throttle key 0", Focused(game)); // back on the cell once the wait is over

        game.Click("RESET TO DEFAULTS");
        Assert.Equal(["Up", "W"], Bindings.Throttle.KeyNames);
    }

    [Fact]
    public void A_pad_button_is_rebound_with_the_pad()
    {
        var game = MenuSettings();
        game.Click("KEYS");
        // The number in the name is the slot, counted from 0, so this is the second pad button and
        // LB in slot 0 must survive.
        var cell = game.Engine.FindAll<Button>().Single(b => b.Object.Name == "reset pad 1");
        game.ClickAt(Middle(cell));
        Assert.True(game.Shows("Press the new pad button for RESET CAR"));
        game.Tap(GamepadButton.RightStick);
        Assert.Equal(["LB", "right stick press"], Bindings.Reset.PadNames);
    }

    [Fact]
    public void Over_a_paused_level_the_settings_come_back_to_the_pause_menu()
    {
        var game = new PlayerRig(mode: 4, adverts: false);
        game.Tap(Key.Enter); // the racing objective panel
        Assert.True(game.Until(() => game.CanDrive, 15));
        game.Tap(Key.Escape);
        Assert.True(game.Until(() => game.ShownButton("SETTINGS") is not null, 1), "the pause menu has no SETTINGS");
        game.Click("SETTINGS");
        Assert.True(game.Shows("MUSIC VOLUME"));
        game.Frames(2);
        game.Tap(Key.Right);
        game.Tap(Key.Enter); // VIDEO
        // The first tap goes from the tab to the page's top row and five more reach fieldOfView,
        // the sixth row. Adding a row above it changes this count.
        for (var i = 0; i < 6; i++) game.Tap(Key.Down);
        game.Tap(Key.Right);
        Assert.Equal("fieldOfView", Focused(game));
        Assert.Equal(75, game.Engine.FindFirst<CameraRig>()!.TargetFieldOfView); // at once, on the level's camera

        // The first Escape closes just the settings and leaves the level paused; the second one,
        // from the pause menu, resumes it.
        game.Tap(Key.Escape);
        Assert.True(game.Controller.isPaused, "the back key resumed the level from the settings");
        Assert.NotNull(game.ShownButton("RESUME"));
        game.Tap(Key.Escape);
        Assert.False(game.Controller.isPaused);
    }

    [Fact]
    public void No_two_texts_of_any_page_overlap()
    {
        var game = MenuSettings();
        foreach (var tab in new[] { "SOUND", "VIDEO", "CONTROLS", "KEYS" })
        {
            game.Click(tab);
            // Inactive and empty texts draw nothing, so their bounds may lie under others.
            var texts = game.Engine.FindAll<Text>().Where(t => t.Object.IsActiveInHierarchy && t.Value != "")
                .Select(t => (t.Value, Bounds: t.Object.GetComponent<RectTransform>()!.CanvasBounds)).ToList();
            // Skipping i + 1 entries compares each pair once and keeps a text from being compared
            // with itself.
            foreach (var (one, i) in texts.Select((t, i) => (t, i)))
                foreach (var other in texts.Skip(i + 1))
                    Assert.False(Overlap(one.Bounds, other.Bounds), $"'{one.Value}' and '{other.Value}' overlap on {tab}");
        }
    }

    /// <summary>
    /// The comparisons are strict, so texts that merely touch do not overlap: a right edge at 100
    /// beside a left edge at 100 passes.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Canvas y grows upwards while the click position counts from the top, so y is flipped: in a
    /// window 720 high, canvas y 100 is clicked at 620. Nothing is scaled, so canvas units must
    /// match window pixels.
    /// </summary>
    private static System.Numerics.Vector2 Middle(Button button)
    {
        var middle = button.Object.GetComponent<RectTransform>()!.CanvasBounds.Center;
        return new(middle.X, PlayerRig.Window.Y - middle.Y);
    }
}
