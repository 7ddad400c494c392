/*
 * Turns the bindings of the drive controls into text for the player, as a card of three columns
 * and as the first course's hints. Rows and Hints read the bindings each time they are called, but
 * Build writes the result into plain labels, so a card keeps the names it was built with. Each
 * column is one text with a line per row, and the lines match up across the card only because all
 * three columns take the rows in the same order and use the same size and top.
 */
using System.Numerics;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;
using Stuntfield.Game.Content.UI;

namespace Stuntfield.Game.Content;

/// <summary>The controls card shown at a player's first level, and the hints along the first course, both in the keys and pad buttons bound.</summary>
internal static class GameplayControlsCard
{
    /// <summary>Each control: what it does, its keys, its pad controls.</summary>
    public static IReadOnlyList<(string Action, string Keys, string Pad)> Rows =>
    [
        ("drive", Pair(Bindings.Throttle, Bindings.Brake), Pads(Bindings.Throttle, Bindings.Brake)),
        ("steer", Pair(Bindings.SteerLeft, Bindings.SteerRight), Pads(Bindings.SteerLeft, Bindings.SteerRight)),
        ("handbrake", Keys(Bindings.Handbrake), Pads(Bindings.Handbrake)),
        ("boost", Keys(Bindings.Boost), Pads(Bindings.Boost)),
        ("pause", Keys(Bindings.Pause), Pads(Bindings.Pause)),
        ("camera", Keys(Bindings.Camera), Pads(Bindings.Camera)),
        ("reset", Keys(Bindings.Reset), Pads(Bindings.Reset)),
    ];

    /// <summary>The hints of the first course, in the order its hint zones come.</summary>
    public static string[] Hints() =>
    [
        $"Hold {First(Bindings.Throttle)} to drive,\n{First(Bindings.SteerLeft)} and {First(Bindings.SteerRight)} to steer",
        $"{First(Bindings.Boost)} boosts you\nover the jumps",
        $"{First(Bindings.Handbrake)} is the handbrake,\nfor the tight bends",
        $"{First(Bindings.Pause)} pauses;\n{First(Bindings.Reset)} puts the car back on the road",
    ];

    /// <summary>
    /// Returns the card still showing; the caller hides it and keeps the reference.
    /// </summary>
    public static SceneObject Build(Scene scene, Transform ui)
    {
        var card = Widgets.Box(scene, ui, "controlsCard", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 470), Palette.Panel);
        Widgets.Label(scene, card.Transform, "Title", "CONTROLS", TypeScale.Title, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(700, 50), Palette.Gold);
        // The columns span 40 to 210, 220 to 500 and 510 to 730 on a card 760 wide. Widening one
        // means moving its neighbours and the heading above it.
        Column(scene, card.Transform, "Actions", 40, 170, Rows.Select(r => r.Action), Palette.Muted);
        // Opposite keys are paired by position and the pairing stops at the shorter list, so with
        // two keys for one control and one for the other only the first pair is shown.
        Column(scene, card.Transform, "Keys", 220, 280, Rows.Select(r => r.Keys), Color.White);
        // Names shared by two opposite controls appear once, and the first control alone decides
        // whether "/" or "or" joins them.
        Column(scene, card.Transform, "Pad", 510, 220, Rows.Select(r => r.Pad), Color.White);
        Widgets.Label(scene, card.Transform, "KeyboardHead", "keyboard", TypeScale.Small, new Vector2(0, 1), new Vector2(220, -70), new Vector2(280, 26), Palette.Faint).Alignment = TextAlignment.MiddleLeft;
        Widgets.Label(scene, card.Transform, "PadHead", "gamepad", TypeScale.Small, new Vector2(0, 1), new Vector2(510, -70), new Vector2(220, 26), Palette.Faint).Alignment = TextAlignment.MiddleLeft;
        Widgets.Label(scene, card.Transform, "Close", GamePlayScript_Handler.ControlsCardPrompt, TypeScale.Caption, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(700, 34), Palette.Gold);
        return card;
    }

    private static void Column(Scene scene, Transform card, string name, float x, float width, IEnumerable<string> lines, Color color)
    {
        // The height allows 40 for each of the seven rows, ending at 100 + 280 = 380. An eighth
        // would end at 420, below the top of the closing prompt at 470 - 54 = 416, so a new
        // control needs a taller card as well as a larger number here.
        var text = Widgets.Label(scene, card, name, string.Join('\n', lines), TypeScale.Body, new Vector2(0, 1), new Vector2(x, -100), new Vector2(width, 7 * 40), color);
        (text.Alignment, text.RaycastTarget) = (TextAlignment.UpperLeft, false);
    }

    /// <summary>
    /// Hints name one key to stay short. A binding without key names would throw here.
    /// </summary>
    private static string First(Binding binding) => binding.KeyNames.First();

    /// <summary>
    /// A single key is shown alone, without "or". No keys give an empty line, which still holds its
    /// place, so the rows below stay level with the other columns.
    /// </summary>
    private static string Keys(Binding binding) => string.Join(" or ", binding.KeyNames);

    /// <summary>Two opposite controls key by key: "Up / Down or W / S".</summary>
    private static string Pair(Binding one, Binding other) =>
        string.Join(" or ", one.KeyNames.Zip(other.KeyNames, (a, b) => $"{a} / {b}"));

    /// <summary>A stick or the triggers as "RT / LT", buttons as "A or RB".</summary>
    private static string Pads(Binding one, Binding? other = null) =>
        string.Join(one.PadAxis is null ? " or " : " / ", one.PadNames.Concat(other?.PadNames ?? []).Distinct());
}
