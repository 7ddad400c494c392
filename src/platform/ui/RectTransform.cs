using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>
/// Where a UI element sits in its parent's rectangle, y up. The anchors mark two points of the parent's
/// rectangle as fractions of it (equal anchors: a point; apart: a stretch); the element's size is the span
/// between them plus <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits at <see cref="AnchoredPosition"/>
/// from the anchors' point at the pivot's fractions. The object's transform scales and turns (about its
/// view axis) the element around its pivot. An object in a UI tree without one fills its parent.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f);

    // The turn of the last layout and the direction it was worked out for (bit for bit): the pointer and the bot
    // lay out every element each frame, and the arc tangent, sine and cosine cost more than the rest of it.
    private Matrix3x2 _turn;
    private (int X, int Y)? _turnedFor;

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 Pivot { get; set; } = Half;

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The transform's local position: one place for tweens of either to move.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The element's rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect => UiLayout.Of(Object).Local;

    public Vector2 Size => Rect.Size;

    /// <summary>From the element's own space to the canvas.</summary>
    public Matrix3x2 LocalToCanvas => UiLayout.Of(Object).ToCanvas;

    /// <summary>The canvas area the element covers (its bounds, when turned).</summary>
    public Rect CanvasBounds => Rect.Bounds(LocalToCanvas);

    public bool Contains(Vector2 canvasPoint) => UiLayout.Of(Object).Contains(canvasPoint);

    /// <summary>Puts the anchors on one point of the parent: the element keeps a fixed <paramref name="size"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the element over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Fill(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset);
        return this;
    }

    /// <summary>This element's rectangle and its step to the parent's space, within the parent's rectangle.</summary>
    internal (Rect Local, Matrix3x2 ToParent) LayOut(Rect parent)
    {
        var from = parent.At(AnchorMin);
        var span = parent.At(AnchorMax) - from;
        var size = span + SizeDelta;
        var at = from + span * Pivot + AnchoredPosition;
        var scale = Transform.LocalScale;
        var toParent = Matrix3x2.CreateScale(scale.X, scale.Y) * Turn() * Matrix3x2.CreateTranslation(at);
        return (new Rect(-Pivot * size, size), toParent);
    }

    /// <summary>The transform's turn about the view axis.</summary>
    private Matrix3x2 Turn()
    {
        var right = Vector3.Transform(Vector3.UnitX, Transform.LocalRotation);
        var direction = (BitConverter.SingleToInt32Bits(right.X), BitConverter.SingleToInt32Bits(right.Y));
        if (_turnedFor != direction) (_turn, _turnedFor) = (Matrix3x2.CreateRotation(MathF.Atan2(right.Y, right.X)), direction);
        return _turn;
    }
}
