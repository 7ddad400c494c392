/*
 * Plays the achievements screen through the opened menu with keys, pad and mouse, and checks the
 * focus, the scrolling, the coins paid and the layout of the texts. The tests start from
 * MenuAfterRampLevel1, which leaves a reward waiting and 1000 coins in the balance. They then act
 * through the rig's input and read the outcome from the scene by object name, so renaming menu
 * objects or labels breaks them.
 */
using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Achievements;

[Collection(GameStateCollection.Name)]
public class AchievementsScreenTests
{
    private const string Waiting = "Finish ramp level 1";

    /// <summary>
    /// The completed level and the coins are stored before the menu opens, so the reward is already
    /// waiting when a test first looks for the dot.
    /// </summary>
    private static MenuRig MenuAfterRampLevel1()
    {
        var rig = new MenuRig();
        GameConstant.SetLevelStatus(0, 1);
        rig.Game.Settings.SetInt(MyStoreHandler.CoinsKey, 1000);
        return rig.OpenMenu();
    }

    /// <summary>
    /// A dot counts only if it and its parents are active and its direct parent has the given name;
    /// a dot deeper inside the button would not be found.
    /// </summary>
    private static bool DotShown(MenuRig rig, string on) =>
        rig.Engine.FindAll<Image>().Any(i => i.Object.Name.StartsWith("notificationDot") && i.Object.IsActiveInHierarchy
            && i.Object.Transform.Parent!.Object.Name == on);

    private static string? FocusedRow(MenuRig rig) => UiEvents.Of(rig.Engine).Focused?.Object.Name;

    /// <summary>
    /// The frame of the list, not of its content: the Rows object inside it is what moves when the
    /// list scrolls.
    /// </summary>
    private static Rect List(MenuRig rig) => rig.Menu.achievements!.Transform.Find("List")!.Object.GetComponent<RectTransform>()!.CanvasBounds;

    /// <summary>
    /// Typed as object because keys and pad buttons are different types. The first entry is an
    /// array, so the way to ACHIEVEMENTS may take several presses; its first press also serves to
    /// walk down the list.
    /// </summary>
    public static TheoryData<string, object, object, object> Hands() => new()
    {
        { "keys", new object[] { Key.Down }, Key.Enter, Key.Escape },
        { "pad", new object[] { GamepadButton.DPadDown }, GamepadButton.A, GamepadButton.B },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void The_keys_or_the_pad_open_the_list_collect_the_waiting_row_walk_to_its_end_and_go_back(string hands, object toAchievements, object press, object back)
    {
        var rig = MenuAfterRampLevel1();
        void Tap(object input) { if (input is Key key) rig.Tap(key); else rig.Tap((GamepadButton)input); }
        Assert.True(DotShown(rig, "ACHIEVEMENTS"), hands);

        foreach (var step in (object[])toAchievements) Tap(step); // from PLAY down to the row under it: ACHIEVEMENTS, the first of the two under its middle
        var down = ((object[])toAchievements)[0];
        Assert.Equal("ACHIEVEMENTS", UiEvents.Of(rig.Engine).Focused?.Object.Name);
        Tap(press);
        rig.Seconds(0.3);
        Assert.Equal(["achievements"], rig.OpenScreens());
        Assert.Equal(Waiting, FocusedRow(rig)); // the waiting row stands first and has the focus

        Tap(press);
        // The row pays 100 on top of the 1000 stored at the start.
        Assert.Equal(1100, rig.Game.Settings.GetInt(MyStoreHandler.CoinsKey, 0));
        Assert.True(rig.Shows("COLLECTED"));

        var rows = rig.Menu.achievements!.Transform.Find("List")!.Find("Rows")!;
        // Starts at 1 because row 0 already has the focus. Each press must move the focus by
        // exactly one row and scroll the list far enough to show that row whole.
        for (var i = 1; i < rows.ChildCount; i++)
        {
            Tap(down);
            Assert.Equal(rows.GetChild(i).Object.Name, FocusedRow(rig));
            var row = rows.GetChild(i).Object.GetComponent<RectTransform>()!.CanvasBounds;
            Assert.True(List(rig).Min.Y <= row.Min.Y && row.Max.Y <= List(rig).Max.Y, $"row {i} is out of the list's view");
        }

        Tap(back);
        Assert.Equal(["main_menu_screen"], rig.OpenScreens());
        Assert.False(DotShown(rig, "ACHIEVEMENTS"));
    }

    [Fact]
    public void The_mouse_collects_and_the_wheel_scrolls_the_list_and_the_dots_follow_the_waiting_coins()
    {
        var rig = MenuAfterRampLevel1();
        rig.Click("PLAY");
        Assert.True(rig.Shows("Coins wait in ACHIEVEMENTS"));
        rig.Click("BACK");

        rig.Click("ACHIEVEMENTS");
        rig.Click("COLLECT");
        Assert.Equal(1100, rig.Game.Settings.GetInt(MyStoreHandler.CoinsKey, 0));
        Assert.Null(rig.ShownButton("COLLECT"));

        var rows = rig.Menu.achievements!.Transform.Find("List")!.Find("Rows")!.Object.GetComponent<RectTransform>()!;
        var before = rows.CanvasBounds.Max.Y;
        var middle = List(rig).Center;
        // The pointer's Y runs opposite to the canvas's Y, so it is subtracted from the window's
        // height. No scaling is applied, so the sum counts on canvas units matching the rig's
        // window pixels.
        rig.Devices.State.PointerPosition = new Vector2(middle.X, MenuRig.Window.Y - middle.Y);
        rig.Devices.State.Scroll = new Vector2(0, -3);
        rig.Game.Frames(1);
        // The scroll lasts for one frame and is then set back to zero, so later frames do not
        // scroll again.
        rig.Devices.State.Scroll = Vector2.Zero;
        rig.Game.Frames(1);
        Assert.True(rows.CanvasBounds.Max.Y > before, "the wheel moved the list");

        rig.Click("BACK");
        rig.Click("PLAY");
        Assert.False(rig.Shows("Coins wait in ACHIEVEMENTS"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    public void No_two_texts_of_the_list_overlap(int width, int height)
    {
        var rig = MenuAfterRampLevel1();
        // Set before the click, so that the list opens at the size under test.
        UiEvents.Of(rig.Engine).WindowSize = new Vector2(width, height);
        rig.Click("ACHIEVEMENTS");
        var list = List(rig);
        // The last filter drops texts that cross the list's top or bottom edge; those wholly
        // inside, above or below it are kept.
        var texts = rig.Engine.FindAll<Text>().Where(t => t.Object.IsActiveInHierarchy && t.Value != "")
            .Select(t => (t.Value, Bounds: t.Object.GetComponent<RectTransform>()!.CanvasBounds))
            .Where(t => t.Bounds.Min.Y >= list.Min.Y && t.Bounds.Max.Y <= list.Max.Y || t.Bounds.Max.Y < list.Min.Y || t.Bounds.Min.Y > list.Max.Y) // what the list's edge clips away is not drawn
            .ToList();
        // Skipping i + 1 compares each pair once and no text with itself: 4 texts make 6
        // comparisons.
        foreach (var (one, i) in texts.Select((t, i) => (t, i)))
            foreach (var other in texts.Skip(i + 1))
                Assert.False(Overlap(one.Bounds, other.Bounds), $"'{one.Value}' and '{other.Value}' overlap");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge, one ending at X 100 and
    /// the other starting there, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
