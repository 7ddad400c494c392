using System.Collections.Concurrent;
using System.Numerics;

namespace Stuntfield.Platform.Rendering;

/// <summary>
/// The game's primitive meshes, flat-shaded and centred on the origin unless said otherwise. Each face's
/// texture runs 0..1 across it; a material's tiling repeats it. Forward is -Z, as for scene objects.
/// The same shape asked for again is the same mesh (meshes never change), so the renderer draws every
/// box of a size in view, say, in one instanced call.
/// </summary>
public static partial class Shapes
{
    private static readonly ConcurrentDictionary<object, Mesh> Made = new();

    public static Mesh Box(Vector3 size, Color? color = null) => Once((nameof(Box), size, color), () =>
    {
        var builder = new MeshBuilder { Color = color ?? Color.White };
        var half = size / 2;
        AddFace(builder, new Vector3(0, 0, half.Z), new Vector3(half.X, 0, 0), new Vector3(0, half.Y, 0));
        AddFace(builder, new Vector3(0, 0, -half.Z), new Vector3(-half.X, 0, 0), new Vector3(0, half.Y, 0));
        AddFace(builder, new Vector3(half.X, 0, 0), new Vector3(0, 0, -half.Z), new Vector3(0, half.Y, 0));
        AddFace(builder, new Vector3(-half.X, 0, 0), new Vector3(0, 0, half.Z), new Vector3(0, half.Y, 0));
        AddFace(builder, new Vector3(0, half.Y, 0), new Vector3(half.X, 0, 0), new Vector3(0, 0, -half.Z));
        AddFace(builder, new Vector3(0, -half.Y, 0), new Vector3(half.X, 0, 0), new Vector3(0, 0, half.Z));
        return builder.Build();
    });

    /// <summary>A flat rectangle in the XZ plane facing up, split into <paramref name="divisions"/> squares a side; one texture across it all.</summary>
    public static Mesh Plane(Vector2 size, int divisions = 1, Color? color = null) => Once((nameof(Plane), size, divisions, color), () =>
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(divisions);
        var heights = new float[divisions + 1, divisions + 1];
        return Grid(heights, size / divisions, color);
    });

    /// <summary>
    /// A ramp: a box's footprint whose top slopes from the bottom at its back (+Z) up to full height at its
    /// front (-Z), so a car driving forward climbs it.
    /// </summary>
    public static Mesh Wedge(Vector3 size, Color? color = null) => Once((nameof(Wedge), size, color), () =>
    {
        var builder = new MeshBuilder { Color = color ?? Color.White };
        var (x, y, z) = (size.X / 2, size.Y / 2, size.Z / 2);
        Vector3 lowLeft = new(-x, -y, z), lowRight = new(x, -y, z), backRight = new(x, -y, -z), backLeft = new(-x, -y, -z);
        Vector3 topRight = new(x, y, -z), topLeft = new(-x, y, -z);
        builder.AddFlatQuad(backLeft, backRight, lowRight, lowLeft);
        builder.AddFlatQuad(lowLeft, lowRight, topRight, topLeft);
        builder.AddFlatQuad(backRight, backLeft, topLeft, topRight);
        builder.AddFlatTriangle(lowRight, backRight, topRight, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        builder.AddFlatTriangle(backLeft, lowLeft, topLeft, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0));
        return builder.Build();
    });

    /// <summary>
    /// Ground from a height field: <paramref name="heights"/>[x, z] is the height at column x, row z, the
    /// points <paramref name="cellSize"/> apart, centred on the origin; each cell is two flat triangles.
    /// </summary>
    public static Mesh Terrain(float[,] heights, Vector2 cellSize, Color? color = null)
    {
        if (heights.GetLength(0) < 2 || heights.GetLength(1) < 2)
            throw new ArgumentException("A terrain needs at least 2 x 2 heights.", nameof(heights));
        return Grid(heights, cellSize, color);
    }

    /// <summary>The mesh made for <paramref name="shape"/> (its name and arguments), made now if it is the first.</summary>
    private static Mesh Once(object shape, Func<Mesh> make) => Made.GetOrAdd(shape, static (_, make) => make(), make);

    private static Mesh Grid(float[,] heights, Vector2 cellSize, Color? color)
    {
        var builder = new MeshBuilder { Color = color ?? Color.White };
        int columns = heights.GetLength(0) - 1, rows = heights.GetLength(1) - 1;
        var origin = new Vector2(columns * cellSize.X, rows * cellSize.Y) / -2;
        for (var x = 0; x < columns; x++)
            for (var z = 0; z < rows; z++)
            {
                (Vector3 P, Vector2 Uv) Corner(int dx, int dz) =>
                    (new Vector3(origin.X + (x + dx) * cellSize.X, heights[x + dx, z + dz], origin.Y + (z + dz) * cellSize.Y),
                     new Vector2((float)(x + dx) / columns, (float)(z + dz) / rows));
                var (p00, p10, p01, p11) = (Corner(0, 0), Corner(1, 0), Corner(0, 1), Corner(1, 1));
                builder.AddFlatTriangle(p00.P, p01.P, p11.P, p00.Uv, p01.Uv, p11.Uv);
                builder.AddFlatTriangle(p00.P, p11.P, p10.P, p00.Uv, p11.Uv, p10.Uv);
            }
        return builder.Build();
    }

    /// <summary>A rectangle round <paramref name="center"/>, its front facing the way of <paramref name="right"/> × <paramref name="up"/> (half extents).</summary>
    private static void AddFace(MeshBuilder builder, Vector3 center, Vector3 right, Vector3 up) =>
        builder.AddFlatQuad(center - right - up, center + right - up, center + right + up, center - right + up);

    /// <summary>A quad turned, if need be, so its front faces <paramref name="outward"/>.</summary>
    private static void AddFacing(MeshBuilder builder, Vector3 outward, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        if (Vector3.Dot(MeshBuilder.FaceNormal(a, b, c), outward) >= 0)
            builder.AddFlatQuad(a, b, c, d, uvA, uvB, uvC, uvD);
        else
            builder.AddFlatQuad(a, d, c, b, uvA, uvD, uvC, uvB);
    }

    private static void AddFacing(MeshBuilder builder, Vector3 outward, Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        if (Vector3.Dot(MeshBuilder.FaceNormal(a, b, c), outward) >= 0)
            builder.AddFlatTriangle(a, b, c, uvA, uvB, uvC);
        else
            builder.AddFlatTriangle(a, c, b, uvA, uvC, uvB);
    }
}
