/*
 * Builds the menu's mode selection screen in one pass: a title, a centred row of cards drawn from
 * GameModes.All, and a BACK button. Build pairs each mode with its blurb and click action by
 * index, then adds a covering card from LockCard to the mountain mode. The screen and that cover
 * are handed to the menu through its fields; nothing here reads progress or decides whether the
 * cover shows.
 */
using System.Numerics;
using Stuntfield.Game.Content.UI;
using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.Menu;

/// <summary>The five modes side by side, the mountain mode under its lock card until ramp level 4 is done, and BACK.</summary>
internal static class ModeSelectionScreen
{
    private static readonly Vector2 CardSize = new(210, 260);

    public static void Build(Scene scene, Transform ui, Menus_Script_Handler menu)
    {
        var screen = MainMenuScreen.Screen(scene, ui, "mode_selection");
        menu.mode_selection = screen;
        var top = screen.Transform;
        Widgets.Label(scene, top, "Title", "CHOOSE A MODE", TypeScale.Display, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(900, 80));
        (string Blurb, Action Open)[] modes =
        [
            ("ramps and long jumps", menu.PlayRampMode),
            ("steep hills and drops", menu.PlayMountainMode),
            ("clear the road of zombies", menu.PlayZombieMode),
            ("a free ride in the arena", menu.PlayBonusMode),
            ("race the other cars", menu.PlayRacingMode),
        ];
        const float gap = 24;
        // Centre of the leftmost card, measured from the middle of the screen: five cards give -4
        // * 234 / 2 = -468, and steps of 234 end at 468.
        var x = -(modes.Length - 1) * (CardSize.X + gap) / 2;
        Button? first = null;
        foreach (var mode in GameModes.All)
        {
            var (blurb, open) = modes[mode.Index];
            var card = Widgets.TextButton(scene, top, mode.DisplayName.ToUpperInvariant(), mode.DisplayName.ToUpperInvariant(),
                new Vector2(0.5f), new Vector2(x, 0), CardSize, Palette.Go, open, TypeScale.Heading);
            // TextButton centres its caption over the whole card; moving it to the top leaves the
            // foot free for the blurb.
            card.Object.Transform.Find("Caption")!.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(CardSize.X - 12, 50));
            Widgets.Label(scene, card.Transform, "Blurb", blurb, TypeScale.Small, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(CardSize.X - 24, 60), Palette.Text).BestFit = true;
            // Added after the caption and blurb, as a child of the card and equal to it in size,
            // so it moves with the card and covers both.
            if (mode.Index == (int)ModeType.MountainMode) menu.mountainModeLockCard = LockCard(scene, card.Transform, mode.DisplayName.ToUpperInvariant());
            // Keeps the first card of the list, ramp, as the one the focus starts on.
            first ??= card;
            x += CardSize.X + gap;
        }
        screen.AddComponent(new DialogFocus { First = first });
        Widgets.TextButton(scene, top, "BACK", "BACK", new Vector2(0, 0), new Vector2(30, 30), new Vector2(180, 60), Palette.Decline, menu.backButton);
    }

    /// <summary>Over the mountain card, hiding it: a padlock, what opens it and, at child 3, the level that does; the mode's name on top.</summary>
    private static SceneObject LockCard(Scene scene, Transform card, string title)
    {
        var lockCard = Widgets.Box(scene, card, "mountainModeLockCard", new Vector2(0.5f), Vector2.Zero, CardSize, Palette.Locked);
        // Creation order sets the child indices: Shackle 0, Padlock 1, Hint 2, Level 3. A part
        // inserted before Level would break the lookup by index.
        var shackle = scene.CreateObject("Shackle", lockCard.Transform);
        shackle.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0, 36), new Vector2(48, 48));
        shackle.AddComponent(new Image { Sprite = Sprites.Ring(48, 8), Color = Palette.Gold, RaycastTarget = false });
        Widgets.Box(scene, lockCard.Transform, "Padlock", new Vector2(0.5f), new Vector2(0, 4), new Vector2(64, 48), Palette.Gold).GetComponent<Image>()!.RaycastTarget = false;
        Widgets.Label(scene, lockCard.Transform, "Hint", "finish ramp", TypeScale.Small, new Vector2(0.5f), new Vector2(0, -50), new Vector2(CardSize.X - 20, 30), Palette.Muted);
        Widgets.Label(scene, lockCard.Transform, "Level", "LEVEL 4", TypeScale.Heading, new Vector2(0.5f), new Vector2(0, -90), new Vector2(CardSize.X - 20, 44), Palette.Gold);
        Widgets.Label(scene, lockCard.Transform, "Title", title, TypeScale.Heading, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(CardSize.X - 12, 50), Palette.Muted);
        return lockCard;
    }
}
