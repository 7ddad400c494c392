/*
 * Checks what VisibleUi reports a player can see: buttons with their captions, what covers them
 * and where to click, and which texts can be read. The tests build a screen from captioned
 * buttons, labels and boxes, then take a look through Look, or refresh an earlier one. Later
 * siblings are drawn over earlier ones, so the order of creation decides what covers what unless a
 * canvas sets a sort order.
 */
using System.Numerics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.UI;

public class VisibleUiTests
{
    /// <summary>A button with a caption child, as the game's dialogs make them.</summary>
    private static Button Captioned(UiWorld ui, string caption, float x, float y, SceneObject? parent = null)
    {
        var button = ui.Button(caption, x, y, parent: parent);
        // Fills the button's whole 100x50, so the caption lies over the very point that is tested
        // for cover.
        Label(ui, "Caption", caption, 0, 0, 100, 50, button.Object);
        return button;
    }

    private static SceneObject Label(UiWorld ui, string name, string text, float x, float y, float w, float h, SceneObject? parent = null)
    {
        // Built without UiWorld.Box, which would add an image; a label shows its text and nothing
        // else.
        var label = ui.World.Add(name, (parent ?? ui.Canvas).Transform);
        label.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        label.AddComponent(new Text { Value = text });
        return label;
    }

    private static VisibleUi Look(UiWorld ui)
    {
        // Runs a frame first, so that the look sees the objects and changes the test has just
        // made.
        ui.World.Frame();
        return VisibleUi.Of(ui.World.Engine);
    }

    [Fact]
    public void A_button_is_covered_by_what_is_drawn_over_its_middle_but_not_by_its_own_caption_or_what_lies_beneath()
    {
        var ui = new UiWorld();
        ui.Box("panel", 0, 0, 600, 400);
        Captioned(ui, "OK", 50, 50);
        Captioned(ui, "RESUME", 300, 50);
        // Spans x 250 to 550 and y 0 to 200: over RESUME's middle at (350, 75), clear of OK's at
        // (100, 75).
        ui.Box("loading screen", 250, 0, 300, 200);

        var screen = Look(ui);

        Assert.NotNull(screen.Button("OK"));
        Assert.Null(screen.Button("RESUME"));
        // Looking up a covered button by caption gives null, but the list still holds it, along
        // with the name of what covers it.
        var resume = Assert.Single(screen.Buttons, b => b.Caption == "RESUME");
        Assert.Equal("loading screen", resume.CoveredBy);
        // The canvas is y up from the bottom left; the window y down from the top left.
        Assert.Equal(new Vector2(100, 720 - 75), screen.Button("OK")!.Value.WindowPoint);
    }

    [Theory]
    [InlineData("an inactive cover", false)]
    [InlineData("a cover faded below half", false)]
    [InlineData("an empty fill", false)]
    [InlineData("an empty text", false)]
    [InlineData("a cover that takes no taps", true)] // drawn all the same: the player cannot see the button
    [InlineData("an opaque cover", true)]
    public void Only_what_shows_covers(string cover, bool covers)
    {
        var ui = new UiWorld();
        Captioned(ui, "OK", 50, 50);
        var box = cover == "an empty text" ? Label(ui, cover, " ", 0, 0, 300, 300) : ui.Box(cover, 0, 0, 300, 300);
        var image = box.GetComponent<Image>();
        // The opaque cover and the empty text need no change here. The label has no image, so
        // image is null for it and must not be used outside the cases below.
        switch (cover)
        {
            case "an inactive cover": box.SetActive(false); break;
            case "a cover faded below half": box.AddComponent(new UIGroup { Alpha = 0.4f }); break;
            case "an empty fill": image!.Fill = ImageFill.Horizontal; image.FillAmount = 0; break;
            case "a cover that takes no taps": image!.RaycastTarget = false; break;
        }

        Assert.Equal(covers, Look(ui).Button("OK") is null);
    }

    [Fact]
    public void An_advert_canvas_that_sorts_above_covers_the_game_beneath_it_whatever_its_place_in_the_hierarchy()
    {
        var ui = new UiWorld();
        var adverts = ui.World.Add("Adverts", components: new Canvas { SortOrder = 1000 });
        // By place in the hierarchy the adverts would now be drawn first and lie beneath the game,
        // so the sort order alone puts them on top.
        adverts.Transform.SetAsFirstSibling();
        ui.Box("Banner", 0, 0, 1280, 100, adverts);
        Captioned(ui, "NEXT", 50, 20);
        Captioned(ui, "HOME", 50, 300);

        var screen = Look(ui);

        // The banner is 100 high: NEXT's middle at y 45 is under it, HOME's at y 325 is not.
        Assert.Equal("Banner", screen.Buttons.Single(b => b.Caption == "NEXT").CoveredBy);
        Assert.NotNull(screen.Button("HOME"));
    }

    [Fact]
    public void Buttons_off_the_window_clipped_by_a_mask_or_with_nothing_drawn_are_not_seen_and_texts_are_read_only_uncovered()
    {
        var ui = new UiWorld();
        // Starts beyond the canvas's width of 1280, so no part of it is in the window.
        Captioned(ui, "OFF", 1400, 50);
        var viewport = ui.Box("viewport", 0, 0, 200, 200);
        viewport.AddComponent<RectMask>();
        // Begins at x 300 in a masked viewport 200 wide, so the mask hides all of it.
        Captioned(ui, "CLIPPED", 300, 50, viewport);
        var bare = ui.World.Add("bare", ui.Canvas.Transform, components: new Button());
        bare.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(400, 400), new Vector2(100, 50));
        Label(ui, "Title", "LEVEL FAILED", 600, 400, 300, 60);
        Label(ui, "Message", "REVIVE?", 600, 100, 300, 60);
        // Partly see-through, with alpha 200 of 255, yet it still counts as covering the message.
        ui.Box("shade", 550, 50, 400, 150).GetComponent<Image>()!.Color = new Color(0, 0, 0, 200);

        var screen = Look(ui);

        // Unlike a covered button, which stays listed with its cover's name, these are left out
        // altogether.
        Assert.Empty(screen.Buttons);
        Assert.True(screen.Reads("FAILED"));
        Assert.False(screen.Reads("REVIVE"));
    }

    [Fact]
    public void A_larger_window_scales_the_click_points_with_the_canvas_and_the_focus_shows()
    {
        var ui = new UiWorld();
        var ok = Captioned(ui, "OK", 50, 50);
        ui.Events.WindowSize = new Vector2(1920, 1080);
        ui.Events.Focused = ok;

        var seen = Look(ui).Button("OK")!.Value;

        // The scale is 1920 / 1280 = 1.5, so the middle at (100, 75) becomes (150, 112.5),
        // measured up from the window's bottom.
        Assert.Equal(new Vector2(150, 1080 - 112.5f), seen.WindowPoint);
        Assert.True(seen.Focused && seen.Interactable);
    }

    [Fact]
    public void A_look_refreshed_every_frame_sees_the_changes_and_allocates_nothing_once_it_has_looked()
    {
        var ui = new UiWorld();
        var ok = Captioned(ui, "OK", 50, 50);
        var notice = Label(ui, "notice", "POSITION SAVED", 300, 300, 200, 50);
        ui.World.Frame();
        // The first look may allocate, so it is taken before the count begins.
        var screen = VisibleUi.Of(ui.World.Engine);

        var before = GC.GetAllocatedBytesForCurrentThread();
        screen.Refresh(ui.World.Engine);
        // Kept in a variable so that the assertions run after the count has been read.
        var found = screen.Button("OK") is not null && screen.Reads("SAVED");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(found);

        notice.SetActive(false);
        ui.World.Frame();
        Assert.False(screen.Refresh(ui.World.Engine).Reads("SAVED"));
        Assert.Single(screen.Buttons); // refilled, not added to

        ok.Object.AddComponent(new UIGroup { Alpha = 0 }); // a component added after a look counts in the next
        ui.World.Frame();
        // A fully faded button is not seen at all, so it leaves the list instead of being reported
        // as covered.
        Assert.Empty(screen.Refresh(ui.World.Engine).Buttons);
    }
}
