using System.Numerics;
using Stuntfield.Game.Presentation;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content.UI;

/// <summary>
/// The game's screen parts, for the level's screen and the menus: panels, labels, buttons and dialogs in
/// the one palette and type scale. Every button the keys can reach shows a frame while it has the focus.
/// </summary>
internal static class Widgets
{
    public static SceneObject Hidden(SceneObject item)
    {
        item.SetActive(false);
        return item;
    }

    /// <summary>A rounded panel placed by its anchor, which is also its pivot.</summary>
    public static SceneObject Box(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var box = scene.CreateObject(name, parent);
        box.AddComponent<RectTransform>().Place(anchor, position, size, pivot: anchor);
        box.AddComponent(new Image { Sprite = Sprites.RoundedRect(8), Color = color });
        return box;
    }

    public static Text Label(Scene scene, Transform parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 area, Color? color = null)
    {
        var label = scene.CreateObject(name, parent);
        label.AddComponent<RectTransform>().Place(anchor, position, area, pivot: anchor);
        return label.AddComponent(new Text { Value = text, FontSize = size, Color = color ?? Palette.Text });
    }

    /// <summary>A box that clicks, its caption across it and, when the keys can reach it, a frame that shows the focus.</summary>
    public static Button TextButton(Scene scene, Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action click, float fontSize = TypeScale.Body, bool navigation = true)
    {
        var box = Box(scene, parent, name, anchor, position, size, color);
        var button = box.AddComponent(new Button { Navigation = navigation });
        button.Clicked.AddListener(click);
        var text = Label(scene, box.Transform, "Caption", caption, fontSize, new Vector2(0.5f), Vector2.Zero, size - new Vector2(12, 4));
        (text.BestFit, text.MaxFontSize) = (true, fontSize); // a long caption shrinks to its button
        if (navigation) FocusFrame.AddTo(scene, box);
        return button;
    }

    /// <summary>An in-level button down the right edge, for the pointer only: the arrows, Space and Enter drive the car.</summary>
    public static SceneObject ButtonGroup(Scene scene, Transform parent, string name, string caption, Vector2 fromTopRight, Action click) =>
        TextButton(scene, parent, name, caption, new Vector2(1, 1), fromTopRight, new Vector2(150, 52), Palette.Panel, click, TypeScale.Caption, navigation: false).Object;

    /// <summary>A panel's way in, on real time so it plays in a pause: it grows from <paramref name="startScale"/> while it fades in.</summary>
    public static TweenManager EntryOf(float startScale) =>
        new() { isPosition = false, isScale = true, startScale = startScale, isFade = true, startFadeVal = 0, endFadeVal = 1, duration = 0.2f };

    /// <summary>A whole screen's way in: it rises a little into place while it fades in.</summary>
    public static TweenManager ScreenEntry() =>
        new() { isY = true, startY = -30, endY = 0, isFade = true, startFadeVal = 0, endFadeVal = 1, duration = 0.25f, ease = Ease.OutQuad };

    /// <summary>A centred panel with a message and a row of buttons along its foot, each named by its caption.</summary>
    public static SceneObject Dialog(Scene scene, Transform parent, string name, string message, params (string Caption, Action Click)[] buttons) =>
        Dialog(scene, parent, name, message, 640, buttons);

    /// <summary>A dialog <paramref name="panelWidth"/> wide, for a screen that keeps something of its own beside the middle.</summary>
    public static SceneObject Dialog(Scene scene, Transform parent, string name, string message, float panelWidth, params (string Caption, Action Click)[] buttons)
    {
        const float gap = 20;
        var width = buttons.Length > 2 ? 180 : 240;
        var dialog = Box(scene, parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(panelWidth, 300), Palette.Panel);
        dialog.AddComponent<UIGroup>();
        dialog.AddComponent(EntryOf(0.85f));
        if (buttons.Length > 0) dialog.AddComponent<DialogFocus>();
        var text = Label(scene, dialog.Transform, "Message", message, TypeScale.Heading, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(panelWidth - 40, 160));
        (text.BestFit, text.MaxFontSize) = (true, TypeScale.Heading); // a long message shrinks to its panel
        var x = -(buttons.Length - 1) * (width + gap) / 2;
        foreach (var (caption, click) in buttons)
        {
            var button = TextButton(scene, dialog.Transform, caption, caption, new Vector2(0.5f, 0), new Vector2(x, 24), new Vector2(width, 60), Palette.Go, click);
            button.Object.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
            x += width + gap;
        }
        return dialog;
    }
}
