/*
 * Keeps a box as two opposite corners; Of grows one from points, and Transformed sends its moved
 * corners back through Of.
 */
using System.Numerics;

namespace Stuntfield.Platform.Rendering;

/// <summary>An axis-aligned box, for culling and sorting what is drawn.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;

    public Vector3 Size => Max - Min;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        // Starting at a real point, not zero, keeps the origin out of boxes that lie away from it.
        Vector3 min = points[0], max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return new Bounds(min, max);
    }

    /// <summary>The box around this one's eight corners after <paramref name="transform"/>.</summary>
    public Bounds Transformed(Matrix4x4 transform)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i choose Max for X, Y and Z: 5 gives Max.X, Min.Y, Max.Z.
            var corner = new Vector3((i & 1) == 0 ? Min.X : Max.X, (i & 2) == 0 ? Min.Y : Max.Y, (i & 4) == 0 ? Min.Z : Max.Z);
            corners[i] = Vector3.Transform(corner, transform);
        }
        return Of(corners);
    }
}
