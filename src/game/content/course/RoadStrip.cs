using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// The solid road of one piece: a slab following the centre line, its top facing up (the side cars drive
/// on; the collider's triangles are one-sided), with sides, bottom and end caps so it reads as a thing
/// in the sky. The same corners feed the drawn mesh and the collider.
/// </summary>
internal static class RoadStrip
{
    public const float Thickness = 0.6f;

    /// <summary>Longest run between samples on a curve: short enough that the slab hugs the arc.</summary>
    private const float CurveStep = 2f;

    public static (Mesh Mesh, Vector3[] Vertices, int[] Triangles) Build(CoursePath path, float start, float length, bool curved)
    {
        var samples = curved ? Math.Max(2, (int)MathF.Ceiling(length / CurveStep) + 1) : 2;
        var tops = new (Vector3 Left, Vector3 Right)[samples];
        var downs = new Vector3[samples];
        for (var i = 0; i < samples; i++)
        {
            var frame = path.At(start + length * i / (samples - 1));
            tops[i] = (frame.Edge(-1), frame.Edge(1));
            downs[i] = -Vector3.UnitY * Thickness;
        }

        var builder = new MeshBuilder();
        var collider = new List<Vector3>();
        var triangles = new List<int>();
        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, float v0, float v1)
        {
            if (Vector3.Dot(MeshBuilder.FaceNormal(a, b, c), outward) < 0) (b, d) = (d, b);
            builder.AddFlatQuad(a, b, c, d, new Vector2(0, v0), new Vector2(1, v0), new Vector2(1, v1), new Vector2(0, v1));
            var first = collider.Count;
            collider.AddRange([a, b, c, d]);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        var along = 0f;
        for (var i = 0; i < samples - 1; i++)
        {
            var (l0, r0) = tops[i];
            var (l1, r1) = tops[i + 1];
            var width = Vector3.Distance(l0, r0);
            var step = Vector3.Distance((l0 + r0) / 2, (l1 + r1) / 2);
            float v0 = along / width, v1 = (along + step) / width;
            along += step;
            Face(l0, r0, r1, l1, Vector3.UnitY, -v0, -v1); // texture rows run against travel, so arrows point ahead
            Face(l0 + downs[i], l1 + downs[i + 1], r1 + downs[i + 1], r0 + downs[i], -Vector3.UnitY, v0, v1);
            Face(l0 + downs[i], l0, l1, l1 + downs[i + 1], l0 - r0, v0, v1);
            Face(r0 + downs[i], r1 + downs[i + 1], r1, r0, r0 - l0, v0, v1);
        }
        Cap(tops[0], downs[0], tops[1], Face);
        Cap(tops[^1], downs[^1], tops[^2], Face);
        return (builder.Build(), [.. collider], [.. triangles]);
    }

    private static void Cap((Vector3 Left, Vector3 Right) end, Vector3 down, (Vector3 Left, Vector3 Right) inner,
        Action<Vector3, Vector3, Vector3, Vector3, Vector3, float, float> face)
    {
        var outward = (end.Left + end.Right - inner.Left - inner.Right) / 2;
        face(end.Left + down, end.Right + down, end.Right, end.Left, outward, 0, Thickness / 10);
    }
}
