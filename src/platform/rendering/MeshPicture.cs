using System.Buffers;
using System.Numerics;

namespace Stuntfield.Platform.Rendering;

/// <summary>
/// Draws a mesh into a square <see cref="Texture"/> on the CPU, so a picture of a thing can be made from its
/// geometry with no window: seen along <see cref="ViewFrom"/> without perspective, framed on the mesh (or on
/// <see cref="Frame"/>, cutting off what lies outside), lit by
/// one light over the viewer's shoulder plus ambient, in the mesh's own colours, drawn at twice the size and
/// scaled down for smooth edges. What the mesh leaves uncovered is <see cref="Background"/>.
/// </summary>
public sealed class MeshPicture
{
    private const int Supersampling = 2;
    private const float Ambient = 0.5f, Diffuse = 0.6f;

    public int Size { get; init; } = 128;

    /// <summary>From where the mesh is seen: a direction from its middle towards the viewer, in its own space.</summary>
    public Vector3 ViewFrom { get; init; } = new(-1f, 0.75f, -1.25f);

    public Color Background { get; init; } = new(0, 0, 0, 0);

    /// <summary>The share of the picture's side left free round the mesh, on each edge.</summary>
    public float Margin { get; init; } = 0.06f;

    /// <summary>The box to fit in the picture, in the mesh's space; the mesh itself when none.</summary>
    public Bounds? Frame { get; init; }

    public Texture Draw(Mesh mesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(Size);
        if (ViewFrom.LengthSquared() < 1e-12f || !float.IsFinite(ViewFrom.LengthSquared())) throw new ArgumentException($"A picture is seen from a direction, not {ViewFrom}.", nameof(ViewFrom));
        var side = Size * Supersampling;
        // The large sample buffers are borrowed: a garage draws many pictures in a row.
        var colors = ArrayPool<Color>.Shared.Rent(side * side);
        var depth = ArrayPool<float>.Shared.Rent(side * side);
        try
        {
            Array.Fill(colors, Background, 0, side * side);
            if (mesh.TriangleCount > 0) Rasterise(mesh, side, colors, depth);
            return new Texture(Size, Size, Downsample(colors, side));
        }
        finally
        {
            ArrayPool<Color>.Shared.Return(colors);
            ArrayPool<float>.Shared.Return(depth);
        }
    }

    private void Rasterise(Mesh mesh, int side, Color[] colors, float[] depth)
    {
        var from = Vector3.Normalize(ViewFrom);
        var up = MathF.Abs(from.Y) > 0.999f ? -Vector3.UnitZ : Vector3.UnitY; // seen from straight above or below
        var view = Matrix4x4.CreateLookAt(from, Vector3.Zero, up);
        var positions = mesh.Positions;
        var seen = new Vector3[positions.Length];
        for (var i = 0; i < positions.Length; i++) seen[i] = Vector3.Transform(positions[i], view);
        var framed = Frame is { } frame ? frame.Transformed(view) : Bounds.Of(seen);
        Vector2 min = new(framed.Min.X, framed.Min.Y), max = new(framed.Max.X, framed.Max.Y);
        var extent = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 1e-6f);
        var scale = side * (1 - 2 * Margin) / extent;
        var middle = (min + max) / 2;
        var screen = new Vector3[seen.Length];
        for (var i = 0; i < seen.Length; i++)
            screen[i] = new Vector3(side / 2f + (seen[i].X - middle.X) * scale, side / 2f - (seen[i].Y - middle.Y) * scale, -seen[i].Z);

        var lit = Light(mesh, view);
        Array.Fill(depth, float.MaxValue, 0, side * side);
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
            Triangle(screen, lit, indices[t], indices[t + 1], indices[t + 2], side, colors, depth);
    }

    /// <summary>Each vertex's colour as lit.</summary>
    private Vector4[] Light(Mesh mesh, Matrix4x4 view)
    {
        Matrix4x4.Invert(view, out var toMesh);
        var towardsLight = Vector3.Normalize(Vector3.TransformNormal(new Vector3(-0.45f, 0.8f, 0.55f), toMesh));
        var lit = new Vector4[mesh.VertexCount];
        for (var i = 0; i < lit.Length; i++)
        {
            var light = Ambient + Diffuse * MathF.Max(0, Vector3.Dot(mesh.Normals[i], towardsLight));
            var color = mesh.Colors[i];
            lit[i] = new Vector4(MathF.Min(1, color.R / 255f * light), MathF.Min(1, color.G / 255f * light), MathF.Min(1, color.B / 255f * light), color.A / 255f);
        }
        return lit;
    }

    /// <summary>
    /// Fills the pixels whose centres the triangle covers and that nothing nearer has filled. A triangle seen
    /// from behind is the back of a closed shape, so it is left out, as the window leaves it out.
    /// </summary>
    private static void Triangle(Vector3[] screen, Vector4[] lit, int a, int b, int c, int side, Color[] colors, float[] depth)
    {
        var (p0, p1, p2) = (screen[a], screen[b], screen[c]);
        var area = Edge(p0, p1, p2.X, p2.Y);
        if (area >= -1e-9f) return; // counter-clockwise seen from the front turns clockwise with y down the picture
        var left = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var right = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var top = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var bottom = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        // The weights of the corners change by a fixed step from one pixel to the next along a row.
        var (step0, step1) = (-(p2.Y - p1.Y) / area, -(p0.Y - p2.Y) / area);
        for (var y = top; y <= bottom; y++)
        {
            var (px, py) = (left + 0.5f, y + 0.5f);
            var w0 = Edge(p1, p2, px, py) / area;
            var w1 = Edge(p2, p0, px, py) / area;
            for (var x = left; x <= right; x++, w0 += step0, w1 += step1)
            {
                var w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var z = w0 * p0.Z + w1 * p1.Z + w2 * p2.Z;
                var at = y * side + x;
                if (z >= depth[at]) continue;
                var color = w0 * lit[a] + w1 * lit[b] + w2 * lit[c];
                if (color.W <= 0) continue;
                depth[at] = z;
                colors[at] = Blend(colors[at], color);
            }
        }
    }

    private static float Edge(Vector3 from, Vector3 to, float x, float y) => (to.X - from.X) * (y - from.Y) - (to.Y - from.Y) * (x - from.X);

    private static Color Blend(Color under, Vector4 over)
    {
        var a = over.W;
        var below = under.A / 255f * (1 - a);
        var alpha = a + below;
        byte Channel(float top, byte bottom) => (byte)MathF.Round((top * a + bottom / 255f * below) / alpha * 255);
        return new Color(Channel(over.X, under.R), Channel(over.Y, under.G), Channel(over.Z, under.B), (byte)MathF.Round(alpha * 255));
    }

    /// <summary>Averages each square of samples, weighting colours by their cover so a clear background leaves no dark fringe.</summary>
    private Color[] Downsample(Color[] samples, int side)
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Supersampling; sy++)
                    for (var sx = 0; sx < Supersampling; sx++)
                    {
                        var sample = samples[(y * Supersampling + sy) * side + x * Supersampling + sx];
                        var weight = sample.A / 255f;
                        (r, g, b, a) = (r + sample.R * weight, g + sample.G * weight, b + sample.B * weight, a + weight);
                    }
                pixels[y * Size + x] = a <= 0
                    ? new Color(0, 0, 0, 0)
                    : new Color((byte)MathF.Round(r / a), (byte)MathF.Round(g / a), (byte)MathF.Round(b / a), (byte)MathF.Round(a / (Supersampling * Supersampling) * 255));
            }
        return pixels;
    }
}
