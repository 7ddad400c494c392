using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>Positions along a slider or scroll bar, as fractions from its low end.</summary>
internal static class Slide
{
    /// <summary>How far along <paramref name="track"/> the canvas point lies, 0..1.</summary>
    public static float FractionAt(SceneObject track, Vector2 canvasPoint, SlideDirection direction)
    {
        var layout = UiLayout.Of(track);
        if (!Matrix3x2.Invert(layout.ToCanvas, out var toLocal)) return 0;
        var local = Vector2.Transform(canvasPoint, toLocal);
        var across = (local - layout.Local.Min) / layout.Local.Size;
        var fraction = direction switch
        {
            SlideDirection.LeftToRight => across.X,
            SlideDirection.RightToLeft => 1 - across.X,
            SlideDirection.BottomToTop => across.Y,
            _ => 1 - across.Y,
        };
        return float.IsFinite(fraction) ? Math.Clamp(fraction, 0, 1) : 0;
    }

    /// <summary>Anchors <paramref name="part"/> over the stretch from <paramref name="from"/> to <paramref name="to"/> along the track, across all of it.</summary>
    public static void Span(RectTransform? part, float from, float to, SlideDirection direction)
    {
        if (part is null) return;
        (part.AnchorMin, part.AnchorMax) = direction switch
        {
            SlideDirection.LeftToRight => (new Vector2(from, 0), new Vector2(to, 1)),
            SlideDirection.RightToLeft => (new Vector2(1 - to, 0), new Vector2(1 - from, 1)),
            SlideDirection.BottomToTop => (new Vector2(0, from), new Vector2(1, to)),
            _ => (new Vector2(0, 1 - to), new Vector2(1, 1 - from)),
        };
    }
}
