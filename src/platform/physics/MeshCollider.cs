using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// A triangle mesh for terrain and track surfaces. Triangles are one-sided: each is solid only from the
/// side its front faces, the side from which its corners a, b, c run counter-clockwise (normal (b−a)×(c−a)).
/// A body meeting a triangle from behind passes through, so build surfaces with their fronts facing where
/// cars drive (<see cref="HeightGrid"/> does). A mesh cannot be a trigger.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices a triangle.</summary>
    public IReadOnlyList<int> Triangles => _triangles;

    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        if (triangles.Count % 3 != 0)
            throw new ArgumentException("Triangles take three indices each.", nameof(triangles));
        foreach (var index in triangles)
            if ((uint)index >= (uint)vertices.Count)
                throw new ArgumentOutOfRangeException(nameof(triangles), index, $"No vertex {index} among {vertices.Count}.");
        _vertices = [.. vertices];
        _triangles = [.. triangles];
        Changed();
    }

    /// <summary>
    /// A grid of <c>heights[x, z]</c> with <paramref name="cellSize"/> between samples, starting at the
    /// object's origin and running along +X and +Z, its fronts facing up.
    /// </summary>
    public void SetHeightGrid(float[,] heights, float cellSize)
    {
        var (vertices, triangles) = HeightGrid(heights, cellSize);
        SetMesh(vertices, triangles);
    }

    public static (Vector3[] Vertices, int[] Triangles) HeightGrid(float[,] heights, float cellSize)
    {
        int columns = heights.GetLength(0), rows = heights.GetLength(1);
        if (columns < 2 || rows < 2) throw new ArgumentException("A grid needs at least 2 × 2 samples.", nameof(heights));
        var vertices = new Vector3[columns * rows];
        for (var x = 0; x < columns; x++)
            for (var z = 0; z < rows; z++)
                vertices[x * rows + z] = new Vector3(x * cellSize, heights[x, z], z * cellSize);
        var triangles = new List<int>((columns - 1) * (rows - 1) * 6);
        for (var x = 0; x < columns - 1; x++)
            for (var z = 0; z < rows - 1; z++)
            {
                int a = x * rows + z, b = a + 1, c = a + rows, d = c + 1;
                // Seen from above (+Y), a → b (+Z) → c (+X) runs counter-clockwise, so the front faces up.
                triangles.AddRange([a, b, c, c, b, d]);
            }
        return (vertices, [.. triangles]);
    }

    private protected override void AddShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        if (_triangles.Length == 0) throw new InvalidOperationException($"{this} has no triangles.");
        var points = new JVector[_vertices.Length];
        for (var i = 0; i < points.Length; i++)
            points[i] = placement.Point(_vertices[i] + Center).ToJitter();
        var mesh = new TriangleMesh(points, _triangles, ignoreDegenerated: true);
        shapes.AddRange(SurfaceTriangle.AllOf(mesh));
    }
}
