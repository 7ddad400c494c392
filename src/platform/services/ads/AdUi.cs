/*
 * Builds advert UI as scene objects under a parent the caller supplies. Element makes the bare
 * rectangle that Box and Button start from, while Label adds text to a rectangle that already
 * exists. Nothing built here is remembered, so callers keep the returned components to change them
 * later.
 */
using System.Numerics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Services.Ads;

/// <summary>The few UI pieces adverts are made of, on the 1280x720 canvas.</summary>
internal static class AdUi
{
    public static readonly Color Ink = new(20, 22, 30);

    public static RectTransform Element(Transform parent, string name)
    {
        var element = new SceneObject(name);
        element.Transform.SetParent(parent, keepWorldPlacement: false);
        return element.AddComponent<RectTransform>();
    }

    /// <summary>
    /// Fill comes before the image, so the box takes its size from the parent, not from the caller.
    /// </summary>
    public static Image Box(Transform parent, string name, Color color, Sprite? sprite = null) =>
        Element(parent, name).Fill().Object.AddComponent(new Image { Color = color, Sprite = sprite });

    /// <summary>
    /// Text is no raycast target, leaving presses on a button's caption to the image behind it.
    /// </summary>
    public static Text Label(RectTransform element, string value, float maxSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        element.Object.AddComponent(new Text
        {
            Value = value, BestFit = true, MinFontSize = 8, MaxFontSize = maxSize, Color = color, Alignment = alignment, RaycastTarget = false,
        });

    /// <summary>A rounded button with a label, at <paramref name="at"/> from its parent's top-right corner.</summary>
    public static (Button Button, Text Label) Button(Transform parent, string name, Vector2 at, Vector2 size)
    {
        // One is the top-right corner, so a negative offset leads into the parent.
        var element = Element(parent, name).Place(Vector2.One, at, size);
        element.Object.AddComponent(new Image { Sprite = Sprites.RoundedRect(16), Color = new Color(255, 255, 255, 235) });
        // Starts empty; the caller sets the caption through the returned Text, which fits itself
        // between sizes 8 and 30.
        var label = Label(Element(element.Transform, "Label").Fill(6), "", 30, Ink);
        return (element.Object.AddComponent<Button>(), label);
    }
}
