/*
 * Drives keyboard, gamepad and pointer input through a UiWorld and checks which button holds the
 * focus afterwards. Most tests place buttons, set or await UiEvents.Focused, send input and run
 * frames, since input and dialog changes take effect when a frame runs. The later tests add
 * DialogFocus, which asks for the focus on behalf of a dialog and has to wait while something
 * covers it. Boxes added later lie over earlier ones, so the order in which a test creates its
 * dialogs and covers matters.
 */
using System.Numerics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.UI;

public class NavigationTests
{
    /// <summary>A 3x3 grid of buttons 200 apart, named by column and row from the bottom left: "00" .. "22".</summary>
    private static Dictionary<string, Button> Grid(UiWorld ui)
    {
        var buttons = new Dictionary<string, Button>();
        // Rows count upwards because the canvas has y up, so Key.Up leads from "11" to "12".
        for (var column = 0; column < 3; column++)
            for (var row = 0; row < 3; row++)
                buttons[$"{column}{row}"] = ui.Button($"{column}{row}", 100 + column * 200, 100 + row * 200);
        return buttons;
    }

    [Theory]
    [InlineData("11", Key.Right, "21")]
    [InlineData("11", Key.Left, "01")]
    [InlineData("11", Key.Up, "12")]
    [InlineData("11", Key.Down, "10")]
    [InlineData("02", Key.Down, "01")] // straight down wins over the nearer-looking diagonal
    [InlineData("20", Key.Right, "20")] // nothing further right: the focus stays
    public void An_arrow_moves_the_focus_to_the_nearest_button_that_way(string from, Key key, string to)
    {
        var ui = new UiWorld();
        var grid = Grid(ui);
        ui.Events.Focused = grid[from];

        // Presses for one frame and releases for another, so one call is one complete press and
        // the next call counts as new.
        ui.Key(key);

        Assert.Same(grid[to], ui.Events.Focused);
        Assert.True(grid[to].HasFocus);
        // Where nothing lies further that way, from and to are the same button, which must then
        // still have the focus; otherwise the old button must have lost it.
        Assert.Equal(from == to, grid[from].HasFocus);
    }

    [Theory]
    [InlineData(Key.Right, "11", "+1")]
    [InlineData(Key.Left, "11", "-1")]
    [InlineData(Key.Up, "12", "")]      // up and down still move on
    [InlineData(Key.Enter, "11", "click")]
    public void A_button_that_steps_sideways_takes_left_and_right_as_steps(Key key, string focused, string heard)
    {
        var ui = new UiWorld();
        var grid = Grid(ui);
        var said = "";
        grid["11"].StepsSideways = true;
        // Left and right reach this listener as a signed step and leave the focus on "11". For
        // Key.Up neither listener fires, so the text stays empty while the focus moves to "12".
        grid["11"].Stepped.AddListener(step => said = step > 0 ? "+1" : "-1");
        grid["11"].Clicked.AddListener(() => said = "click");
        ui.Events.Focused = grid["11"];

        ui.Key(key);

        Assert.Same(grid[focused], ui.Events.Focused);
        Assert.Equal(heard, said);
    }

    [Fact]
    public void Up_and_down_lead_where_a_button_names_while_that_one_is_reachable()
    {
        var ui = new UiWorld();
        var grid = Grid(ui);
        (grid["02"].Below, grid["20"].Above) = (grid["20"], grid["02"]);
        // The linked buttons are opposite corners of the grid, which a search by distance would
        // not choose: from "02" it finds "01", as the end of this test shows.
        ui.Events.Focused = grid["02"];
        ui.Key(Key.Down);
        Assert.Same(grid["20"], ui.Events.Focused);
        ui.Key(Key.Up);
        Assert.Same(grid["02"], ui.Events.Focused);

        // The focus is back on "02" here. Its Below still names "20", but a button that is not
        // interactable can't be reached, so the link is passed over.
        grid["20"].Interactable = false;
        ui.Key(Key.Down);
        Assert.Same(grid["01"], ui.Events.Focused); // the nearest, as when none is named
    }

    [Fact]
    public void The_nearest_pick_prefers_what_is_ahead_over_what_is_close_but_to_the_side()
    {
        var ui = new UiWorld();
        // The buttons serve as identities here; Nearest is given its rectangles in the candidate
        // list, so their places on the canvas play no part.
        var ahead = ui.Button("ahead", 0, 0);
        var aside = ui.Button("aside", 0, 0);
        List<(Button, Rect)> candidates = [(ahead, new Rect(300, 0, 0, 0)), (aside, new Rect(20, 100, 0, 0))];

        // Seen from the origin, "aside" is about 102 away and "ahead" 300, yet "aside" lies 100
        // off the axis for 20 forward. Plain distance would pick the wrong one.
        Assert.Same(ahead, UiEvents.Nearest(default, Vector2.UnitX, candidates));
        // Both candidates lie to the right, so a search to the left has nothing to offer and
        // returns null.
        Assert.Null(UiEvents.Nearest(default, -Vector2.UnitX, candidates));
    }

    [Fact]
    public void Down_from_a_wide_button_goes_to_the_row_under_it_not_past_it_to_one_centred_further_down()
    {
        // A main menu: a wide PLAY, a row of four narrower buttons under it, none centred, and one centred below them.
        var ui = new UiWorld();
        // Box places by the bottom left corner; this takes the middle instead, to make the
        // alignment of the rows easy to read.
        Button Centred(string name, float x, float y, float w, float h) => ui.Button(name, x - w / 2, y - h / 2, w, h);
        var play = Centred("play", 640, 400, 390, 100);
        // PLAY spans x 445 to 835. The two middle buttons, 400 to 630 and 650 to 880, lie partly
        // under it but have their centres 125 to the side, while "below" is exactly in line.
        // Comparing centres alone could therefore skip the row.
        var row = new[] { 265f, 515, 765, 1015 }.Select(x => Centred($"row{x}", x, 270, 230, 70)).ToArray();
        var below = Centred("below", 640, 170, 190, 55);
        ui.Events.Focused = play;

        ui.Key(Key.Down);
        // The two middle buttons are equally far from PLAY's centre, so either is accepted.
        Assert.Contains(ui.Events.Focused, row[1..3]);

        ui.Key(Key.Down);
        Assert.Same(below, ui.Events.Focused);
    }

    [Fact]
    public void The_first_press_focuses_the_first_button_a_dialog_keeps_the_focus_and_submit_clicks()
    {
        var ui = new UiWorld();
        var menu = ui.Button("menu", 100, 100);
        var dialog = ui.Box("dialog", 0, 0, 1280, 720); // covers the menu
        var yes = ui.Button("yes", 500, 300, parent: dialog);
        var no = ui.Button("no", 700, 300, parent: dialog);
        // Takes this button out of the arrows' reach, so Right finds no target and the focus stays
        // on "yes".
        no.Navigation = false;
        var clicks = new List<string>();
        yes.Clicked.AddListener(() => clicks.Add("yes"));

        ui.Key(Key.Down);
        // "menu" was created first but lies under the dialog, so the first press goes to the first
        // button that can be reached.
        Assert.Same(yes, ui.Events.Focused);
        ui.Key(Key.Right);
        Assert.Same(yes, ui.Events.Focused);
        ui.Key(Key.Enter);
        ui.World.Input.State.SetButton(GamepadButton.A, true);
        ui.World.Frame();
        // One click came from Enter and one from the gamepad's A, both through the same Clicked
        // event.
        Assert.Equal(["yes", "yes"], clicks);

        dialog.SetActive(false);
        ui.World.Frame();
        Assert.Null(ui.Events.Focused); // its button went with it
        ui.Key(Key.Up);
        Assert.Same(menu, ui.Events.Focused);
        ui.Down(1000, 600);
        Assert.Null(ui.Events.Focused); // the pointer takes over
    }

    [Fact]
    public void The_left_stick_moves_the_focus_once_per_push()
    {
        var ui = new UiWorld();
        var grid = Grid(ui);
        ui.Events.Focused = grid["00"];

        ui.World.Input.State.SetAxis(GamepadAxis.LeftX, 0.9f);
        // Three frames with the stick held: moving once per frame would have run on to "20".
        ui.World.Frames(3);
        Assert.Same(grid["10"], ui.Events.Focused);
        // The stick has to be seen at rest for a frame before the next push counts as a new one.
        ui.World.Input.State.SetAxis(GamepadAxis.LeftX, 0);
        ui.World.Frame();
        ui.World.Input.State.SetAxis(GamepadAxis.LeftY, -0.9f); // the pad's y is down: this is up
        ui.World.Frame();
        Assert.Same(grid["11"], ui.Events.Focused);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Hold { Key, DPad, Stick }

    [Theory]
    [InlineData(Hold.Key)]
    [InlineData(Hold.DPad)]
    [InlineData(Hold.Stick)]
    public void A_held_direction_repeats_after_a_pause_on_real_time_and_stops_when_let_go(Hold hold)
    {
        var ui = new UiWorld();
        // Row 0 is at the top and the rows go down by 80, so each move down raises the index by
        // one.
        var column = Enumerable.Range(0, 8).Select(row => ui.Button($"{row}", 100, 700 - row * 80, h: 40)).ToList();
        ui.Events.Focused = column[0];
        ui.World.Engine.Time.TimeScale = 0; // a paused game's menu repeats all the same
        var state = ui.World.Input.State;
        void Press(bool down)
        {
            if (hold == Hold.Key) state.SetKey(Key.Down, down);
            else if (hold == Hold.DPad) state.SetButton(GamepadButton.DPadDown, down);
            else state.SetAxis(GamepadAxis.LeftY, down ? 0.9f : 0); // the pad's y is down
        }
        // Gives -1 when nothing has the focus, so a lost focus fails the comparisons as well.
        int Row() => column.IndexOf(ui.Events.Focused!);

        Press(true);
        ui.World.Frame();
        Assert.Equal(1, Row());
        // The pause ends somewhere between this point and the next 0.1 s, in which the first
        // repeat must come.
        ui.World.Advance(0.35);
        Assert.Equal(1, Row()); // a tap moves once: no repeat before the pause is over
        ui.World.Advance(0.1);
        Assert.Equal(2, Row());
        ui.World.Advance(0.25); // then every 0.12 s or so
        Assert.Equal(4, Row());
        Press(false);
        // A whole second without input: a repeat timer left running would have moved on several
        // rows.
        ui.World.Advance(1);
        Assert.Equal(4, Row());
        Press(true);
        ui.World.Frame();
        Assert.Equal(5, Row()); // a new press moves at once and waits out the pause again
        ui.World.Advance(0.3);
        Assert.Equal(5, Row());
    }

    [Fact]
    public void A_dialogs_first_button_takes_the_focus_whenever_nothing_covers_it()
    {
        var ui = new UiWorld();
        var dialog = ui.Box("dialog", 300, 200, 600, 300, components: new DialogFocus());
        var ok = ui.Button("ok", 100, 20, parent: dialog);
        ui.Button("cancel", 300, 20, parent: dialog);
        var clicks = 0;
        ok.Clicked.AddListener(() => clicks++);
        // Closed before the first frame, so that the dialog is opened later while the cover
        // already lies over it.
        dialog.SetActive(false);
        var cover = ui.Box("cover", 0, 0, 1280, 720);
        ui.World.Frame();

        dialog.SetActive(true);
        ui.Key(Key.Enter);
        Assert.Null(ui.Events.Focused); // under the cover Enter reaches nothing
        Assert.Equal(0, clicks);

        cover.SetActive(false);
        ui.Key(Key.Enter);
        // The waiting request is met in time for this same Enter to click the button, so no second
        // press is needed.
        Assert.Same(ok, ui.Events.Focused);
        Assert.Equal(1, clicks);

        cover.SetActive(true); // covered for a while, as by an advert: the focus comes back after
        ui.Key(Key.Enter);
        Assert.Equal(1, clicks);
        cover.SetActive(false);
        ui.Key(Key.Enter);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_focus_request_for_a_dialog_closed_before_it_was_reachable_is_dropped()
    {
        var ui = new UiWorld();
        var menu = ui.Button("menu", 100, 100);
        var dialog = ui.Box("dialog", 300, 200, 600, 300, components: new DialogFocus());
        ui.Button("ok", 100, 20, parent: dialog);
        var cover = ui.Box("cover", 0, 0, 1280, 720);
        ui.World.Frame();

        // The dialog closes while its request still waits behind the cover. Removing the cover
        // must not then bring the focus to a button that is gone.
        dialog.SetActive(false);
        cover.SetActive(false);
        ui.World.Frames(2);
        Assert.Null(ui.Events.Focused);
        // An arrow press still finds the menu, so the dropped request leaves nothing behind that
        // blocks navigation.
        ui.Key(Key.Up);
        Assert.Same(menu, ui.Events.Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dialog_opened_under_another_takes_the_focus_once_the_one_on_top_is_answered_by_key_or_click(bool click)
    {
        var ui = new UiWorld();
        var below = ui.Box("below", 300, 200, 600, 300, components: new DialogFocus());
        var ok = ui.Button("ok", 100, 20, parent: below);
        // Created second and covering the whole canvas, so its request is the one that can be met
        // first.
        var above = ui.Box("above", 0, 0, 1280, 720, components: new DialogFocus());
        var no = ui.Button("no", 500, 100, parent: above);
        no.Clicked.AddListener(() => above.SetActive(false));
        ui.World.Frame();
        Assert.Same(no, ui.Events.Focused);

        // The tap hits the middle of "no", which spans 500 to 600 by 100 to 150. A press of the
        // pointer can drop the focus, yet the dialog underneath must receive it on this path too.
        if (click) ui.Tap(550, 125);
        else ui.Key(Key.Enter);

        Assert.False(above.ActiveSelf);
        Assert.Same(ok, ui.Events.Focused);
    }
}
