/*
 * Checks how buttons turn pointer events into clicks, looks and handler calls. Tests place buttons
 * in a UiWorld and drive the pointer by Down, MoveTo and Up, then compare what listeners or a
 * HoldRecorder gathered. The copy test calls Click directly, as it concerns listeners and not the
 * pointer.
 */
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void A_button_clicks_only_when_the_pointer_goes_down_and_comes_up_on_it()
    {
        var ui = new UiWorld();
        var a = ui.Button("a", 0, 0);
        var b = ui.Button("b", 200, 0);
        var clicks = new List<string>();
        a.Clicked.AddListener(() => clicks.Add("a"));
        b.Clicked.AddListener(() => clicks.Add("b"));
        var label = ui.Box("label", 10, 10, 20, 20, a.Object); // a child of the button: a press on it is a press on the button
        label.AddComponent<Text>();

        ui.Down(20, 20);
        Assert.Empty(clicks);
        ui.Up(20, 20);
        Assert.Equal(["a"], clicks);

        // Of the next three gestures only the second, which starts and ends on b, may click;
        // leaving in between does not cancel it.
        ui.Down(20, 20);
        ui.Up(220, 20); // let go over another button
        ui.Down(220, 20);
        ui.MoveTo(20, 20);
        ui.MoveTo(220, 20); // wandered off and came back
        ui.Up(220, 20);
        ui.Down(500, 500);
        ui.Up(20, 20); // went down on nothing
        Assert.Equal(["a", "b"], clicks);
    }

    [Fact]
    public void A_button_looks_highlighted_under_the_pointer_pressed_while_held_over_it_and_disabled_when_not_interactable()
    {
        var ui = new UiWorld();
        var button = ui.Button("button", 0, 0);
        var image = button.Object.GetComponent<Image>()!;
        image.Color = new Color(200, 100, 50);
        var pressedSprite = new Sprite("pressed", new Texture(1, 1, [Color.White]));
        button.Pressed = new ButtonLook(new Color(128, 128, 128), pressedSprite);

        Assert.Equal(ButtonState.Normal, button.ButtonState);
        ui.MoveTo(10, 10);
        Assert.Equal(ButtonState.Highlighted, button.ButtonState);
        ui.Down(10, 10);
        Assert.Equal(ButtonState.Pressed, button.ButtonState);
        // The tint is a fraction of 255 per channel: 200 * 128 / 255 is about 100.
        Assert.Equal(new Color(100, 50, 25), image.DrawnColor);
        Assert.Same(pressedSprite, image.DrawnSprite);
        // The pointer is still down but off the button, so the button looks neither pressed nor
        // highlighted.
        ui.MoveTo(500, 500);
        Assert.Equal(ButtonState.Normal, button.ButtonState);
        ui.Up(500, 500);

        button.Interactable = false;
        Assert.Equal(ButtonState.Disabled, button.ButtonState);
        // No Disabled look is set here; the values fit a tint of 200 per colour and alpha 128, as
        // 200 * 200 / 255 rounds to 157. The null sprite shows that the pressed one was dropped.
        Assert.Equal(new Color(157, 78, 39, 128), image.DrawnColor);
        Assert.Null(image.DrawnSprite);
    }

    [Fact]
    public void Every_pointer_handler_on_the_pressed_object_hears_the_press_even_when_its_button_is_not_interactable()
    {
        var ui = new UiWorld();
        var button = ui.Button("nos", 0, 0);
        button.Interactable = false;
        // The recorder sits on the button's own object, so one press goes to both, and switching
        // the button off silences just its click.
        var held = button.Object.AddComponent<HoldRecorder>();
        var clicked = 0;
        button.Clicked.AddListener(() => clicked++);

        ui.Down(10, 10);
        ui.Up(10, 10);

        Assert.Equal(["down", "up"], held.Heard);
        Assert.Equal(0, clicked);
    }

    [Fact]
    public void A_drag_that_begins_on_a_button_in_a_scroll_view_takes_the_press_so_the_button_does_not_click()
    {
        var ui = new UiWorld();
        var view = ScrollViewTests.List(ui, out _);
        var button = ui.Button("card", 0, 0, parent: view.Content!.Object);
        var held = button.Object.AddComponent<HoldRecorder>();
        var clicked = 0;
        button.Clicked.AddListener(() => clicked++);

        ui.Down(110, 110);
        ui.MoveTo(110, 105);
        Assert.Equal(["down"], held.Heard); // a small wobble is not a drag
        // 20 units from the press point begins a drag, where 5 did not. The button's object gets
        // its up at that moment, so the real release must bring neither a second up nor a click,
        // even back at the start point.
        ui.MoveTo(110, 130);
        Assert.Equal(["down", "up"], held.Heard);
        ui.MoveTo(110, 110);
        ui.Up(110, 110);

        Assert.Equal(0, clicked);
        Assert.Equal(["down", "up"], held.Heard);
    }

    [Fact]
    public void A_listener_added_to_a_template_s_button_stays_with_that_button_and_not_its_copies()
    {
        var ui = new UiWorld();
        var original = ui.Button("original", 0, 0);
        var clicks = 0;
        original.Clicked.AddListener(() => clicks++);

        var copy = ui.World.Engine.Instantiate(original.Object).GetComponent<Button>()!;
        copy.Click();
        Assert.Equal(0, clicks);
        // The count of 1 shows that copying did not take the listener away from the original.
        original.Click();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Keeps the calls in order, so a missing or doubled one shows in the list.
    /// </summary>
    private sealed class HoldRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Heard { get; } = [];

        public void OnPointerDown(PointerEvent pointer) => Heard.Add("down");

        public void OnPointerUp(PointerEvent pointer) => Heard.Add("up");
    }
}
