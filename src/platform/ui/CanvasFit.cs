using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>
/// How the reference canvas lies on a window: one uniform scale so nothing stretches, centred, with the
/// spare room split evenly on the longer side. The canvas has y up from its bottom left; the window has y
/// down from its top left.
/// </summary>
public readonly record struct CanvasFit(float Scale, Vector2 Offset)
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    public static CanvasFit For(Vector2 windowSize)
    {
        var scale = MathF.Min(windowSize.X / ReferenceSize.X, windowSize.Y / ReferenceSize.Y);
        return new CanvasFit(scale, (windowSize - ReferenceSize * scale) / 2);
    }

    public Vector2 ToWindow(Vector2 canvasPoint) =>
        Offset + new Vector2(canvasPoint.X, ReferenceSize.Y - canvasPoint.Y) * Scale;

    public Vector2 ToCanvas(Vector2 windowPoint)
    {
        var unscaled = (windowPoint - Offset) / Scale;
        return new Vector2(unscaled.X, ReferenceSize.Y - unscaled.Y);
    }
}
