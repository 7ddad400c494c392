using System.Numerics;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// How the 1280x720 reference canvas lies on a window: one uniform scale so nothing stretches, centred,
/// with the spare room split evenly on the longer side.
/// </summary>
public readonly record struct CanvasFit(float Scale, Vector2 Offset)
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    public static CanvasFit For(Vector2 windowSize)
    {
        var scale = MathF.Min(windowSize.X / ReferenceSize.X, windowSize.Y / ReferenceSize.Y);
        return new CanvasFit(scale, (windowSize - ReferenceSize * scale) / 2);
    }

    public Vector2 ToWindow(Vector2 canvasPoint) => Offset + canvasPoint * Scale;
}
