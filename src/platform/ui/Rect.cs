using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>An axis-aligned rectangle on the canvas or in an element's own space; y up.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size / 2;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Max.X && point.Y <= Max.Y;

    /// <summary>The point at <paramref name="normalized"/> across the rectangle: (0, 0) its bottom left, (1, 1) its top right.</summary>
    public Vector2 At(Vector2 normalized) => Min + Size * normalized;

    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        return new Rect(min, Vector2.Max(Vector2.Min(Max, other.Max) - min, Vector2.Zero));
    }

    /// <summary>The smallest rectangle holding all four corners of this one carried by <paramref name="matrix"/>.</summary>
    public Rect Bounds(Matrix3x2 matrix)
    {
        var a = Vector2.Transform(Min, matrix);
        var b = Vector2.Transform(new Vector2(Max.X, Min.Y), matrix);
        var c = Vector2.Transform(Max, matrix);
        var d = Vector2.Transform(new Vector2(Min.X, Max.Y), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        return new Rect(min, Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) - min);
    }
}
