using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>An element's rectangle in its own space and the step from that space to the canvas.</summary>
internal readonly record struct UiLayout(Rect Local, Matrix3x2 ToCanvas)
{
    public static readonly UiLayout CanvasRoot = new(Canvas.Area, Matrix3x2.Identity);

    /// <summary>Laid out from the top: the canvas above it, or the reference area when there is none.</summary>
    public static UiLayout Of(SceneObject element)
    {
        if (element.UiParts.Canvas is not null) return CanvasRoot;
        var parent = element.Transform.Parent is { } above ? Of(above.Object) : CanvasRoot;
        return parent.Child(element);
    }

    /// <summary>The layout of <paramref name="child"/>, an element directly below this one.</summary>
    public UiLayout Child(SceneObject child)
    {
        if (child.UiParts.Rect is not { } rect) return this;
        var (local, toParent) = rect.LayOut(Local);
        return new UiLayout(local, toParent * ToCanvas);
    }

    public bool Contains(Vector2 canvasPoint) =>
        Matrix3x2.Invert(ToCanvas, out var toLocal) && Local.Contains(Vector2.Transform(canvasPoint, toLocal));
}
