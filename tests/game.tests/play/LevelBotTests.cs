/*
 * Puts a LevelBot before hand-made canvases and steps a manual clock until it has answered them or
 * given up. The bot's hands are also the engine's input source, so a press travels through the
 * real UI events to the button's listener. That leaves two accounts to compare: the captions noted
 * by the listeners and the bot's own Pressed list. No car is ever created, so the bot has only the
 * screen to go by.
 */
using System.Numerics;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Play;

/// <summary>The bot before small screens of buttons: what it presses, how, and when it gives up.</summary>
[Collection(GameStateCollection.Name)] // the bot looks for the player's car, which the game keeps in a static
public class LevelBotTests
{
    private readonly ScriptedInput _hands = new();
    private readonly ManualClock _clock = new();
    private readonly Engine _engine;
    private readonly SceneObject _canvas;
    private readonly LevelBot _bot;
    private readonly List<string> _clicked = [];

    public LevelBotTests()
    {
        // The same ScriptedInput goes to the engine and to the bot; with two separate ones the
        // bot's presses would never reach a button.
        _engine = new Engine(_clock, input: _hands);
        _canvas = _engine.Scenes.Active.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
        _bot = _engine.Scenes.Active.CreateObject("Bot").AddComponent(new LevelBot { Hands = _hands });
        Seconds(0.1);
    }

    /// <summary>An element <paramref name="offset"/> from its parent's middle.</summary>
    private SceneObject Add(string name, SceneObject parent, Vector2 offset, Vector2 size, params Component[] components)
    {
        var element = _engine.Scenes.Active.CreateObject(name, parent.Transform);
        element.AddComponent<RectTransform>().Place(new Vector2(0.5f), offset, size);
        foreach (var component in components) element.AddComponent(component);
        return element;
    }

    /// <summary>A button at <paramref name="x"/> along the middle of the canvas, its caption on a child, its clicks noted; a click hides it unless it <paramref name="stays"/>.</summary>
    private Button Button(string caption, float x, SceneObject? parent = null, bool stays = false)
    {
        // x is counted from the canvas's left edge, while Add wants an offset from the middle: 900
        // becomes 260 on the 1280 wide canvas.
        var button = Add(caption, parent ?? _canvas, new Vector2(x - 640, 0), new Vector2(160, 60), new Image(), new Button()).GetComponent<Button>()!;
        Add("Caption", button.Object, Vector2.Zero, new Vector2(160, 60), new Text { Value = caption });
        button.Clicked.AddListener(() =>
        {
            _clicked.Add(caption);
            if (!stays) button.Object.SetActive(false);
        });
        return button;
    }

    /// <summary>
    /// Steps the clock by a sixtieth of a second before each frame, so a wait passes through every
    /// frame between and holds and timeouts play out as they would in a running game.
    /// </summary>
    private void Seconds(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1 / 60.0)
        {
            _clock.Advance(1 / 60.0);
            _engine.Frame();
        }
    }

    [Fact]
    public void It_clicks_the_answer_it_knows_through_the_pointer_and_leaves_every_other_button_alone()
    {
        Button("Privacy policy", 200);
        Button("No", 500);
        Button("Yes", 800);

        Seconds(1);

        Assert.Equal(["No"], _clicked);
        // The bot's own list must agree with what the listeners heard, or it would be claiming
        // presses that never landed.
        Assert.Equal(["No"], _bot.Pressed);
        Assert.Null(_bot.GaveUp);
    }

    [Fact]
    public void An_ok_with_the_focus_takes_Enter_and_one_without_it_a_click()
    {
        UiEvents.Of(_engine).Focused = Button("OK", 300);
        Seconds(0.3);
        Assert.Equal(["OK"], _clicked);
        Assert.Equal(Vector2.Zero, _hands.State.PointerPosition); // the pointer never went near it

        // The first OK hid itself when clicked, so this one stands alone, without the focus.
        Button("OK", 900);
        Seconds(1);
        Assert.Equal(["OK", "OK"], _clicked);
        Assert.Equal(new Vector2(900, 360), _hands.State.PointerPosition);
    }

    [Fact]
    public void An_advert_is_sat_out_until_its_close_button_shows_and_its_early_skip_is_never_pressed()
    {
        var card = Add("Card", _canvas, Vector2.Zero, new Vector2(1000, 560), new Image { Color = new Color(0, 0, 0, 220) });
        Add("Badge", card, new Vector2(-240, 240), new Vector2(300, 40), new Text { Value = LevelBot.AdvertBadge });
        // It has to outlive a click, because the same button later turns into the close button.
        var close = Button("Skip", 1000, card, stays: true);
        Button("No", 300, card); // beneath an advert nothing else is answered
        Seconds(3);
        Assert.Empty(_clicked);

        // Only the caption changes, on the same button, so the bot must read captions afresh
        // rather than remember them.
        close.Object.Transform.GetChild(0).Object.GetComponent<Text>()!.Value = "Close";
        // Closing takes the whole card away; the button itself stays up when clicked and would
        // otherwise still be there to press.
        close.Clicked.AddListener(() => card.SetActive(false));
        Seconds(1);
        Assert.Equal(["Skip"], _clicked); // the listener knows it by the caption it was made with
        Assert.Equal(["Close"], _bot.Pressed);
    }

    [Theory]
    [InlineData("covered", "'WATCH VIDEO' could not be pressed for 5 s: it lay under 'Banner'")]
    [InlineData("disabled", "'WATCH VIDEO' could not be pressed for 5 s: it stayed disabled")]
    [InlineData("dead", "'WATCH VIDEO' was pressed")]
    [InlineData("advert", "an advert showed no close button for 20 s")]
    [InlineData("nothing", "nothing to press and no car to drive for 30 s; the screen reads 'STUNTFIELD'")]
    public void What_it_cannot_answer_ends_its_play_with_the_reason(string screen, string reason)
    {
        switch (screen)
        {
            case "covered":
                Button("WATCH VIDEO", 640);
                // Added after the button on the same canvas, so it lies on top, and at 1280x120 it
                // covers the 160x60 button entirely.
                Add("Banner", _canvas, Vector2.Zero, new Vector2(1280, 120), new Image());
                break;
            case "disabled": Button("WATCH VIDEO", 640).Interactable = false; break;
            // The click lands and is noted, but the button stays, so the screen never moves on.
            case "dead": Button("WATCH VIDEO", 640, stays: true); break;
            case "advert": Add("Badge", _canvas, new Vector2(0, 240), new Vector2(300, 40), new Text { Value = LevelBot.AdvertBadge }); break;
            default: Add("Title", _canvas, new Vector2(0, 40), new Vector2(600, 80), new Text { Value = "STUNTFIELD" }); break;
        }

        Seconds(4);
        // Four seconds is below the shortest limit named in the reasons, 5 s, so giving up by now
        // would be too early.
        Assert.Null(_bot.GaveUp);
        // This brings the wait to 36 s, past the longest limit of 30 s, so one pair of waits
        // serves all the cases.
        Seconds(32);

        // Only the start is compared, since a reason may run on after the part given here.
        Assert.StartsWith(reason, _bot.GaveUp);
    }
}
