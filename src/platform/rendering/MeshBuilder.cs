using System.Numerics;

namespace Stuntfield.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>. The flat adds give each face its own vertices
/// and its own normal, which is the game's faceted low-poly look.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    /// <summary>The vertex colour of what is added next.</summary>
    public Color Color { get; set; } = Color.White;

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(Color);
        return _positions.Count - 1;
    }

    /// <summary>A triangle of vertices already added, counter-clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A triangle with its own three vertices, counter-clockwise seen from its front, which its normal faces.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var normal = FaceNormal(a, b, c);
        AddTriangle(AddVertex(a, normal, uvA), AddVertex(b, normal, uvB), AddVertex(c, normal, uvC));
    }

    /// <summary>
    /// A flat quad from four corners counter-clockwise seen from its front: <paramref name="a"/> takes the
    /// texture's bottom left, then bottom right, top right, top left.
    /// </summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        AddFlatQuad(a, b, c, d, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));

    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        var normal = FaceNormal(a, b, c);
        var first = AddVertex(a, normal, uvA);
        AddVertex(b, normal, uvB);
        AddVertex(c, normal, uvC);
        AddVertex(d, normal, uvD);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>
    /// Adds all of <paramref name="mesh"/> placed by <paramref name="transform"/>, its colours multiplied by
    /// <paramref name="tint"/>: how still scenery is merged into a few large meshes.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        // Normals go through the inverse transpose, so non-uniform scales keep them perpendicular.
        var normalTransform = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var offset = _positions.Count;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[i], normalTransform)));
            _uvs.Add(mesh.Uvs[i]);
            _colors.Add(Multiply(mesh.Colors[i], tint));
        }
        // A mirroring transform turns the winding round; swap two corners so the front stays the front.
        var mirrored = transform.GetDeterminant() < 0;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
            AddTriangle(offset + indices[i], offset + indices[mirrored ? i + 2 : i + 1], offset + indices[mirrored ? i + 1 : i + 2]);
    }

    public Mesh Build()
    {
        if (_positions.Count > Mesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices, not {_positions.Count}: split it.");
        return new Mesh([.. _positions], [.. _normals], [.. _uvs], [.. _colors], [.. _indices]);
    }

    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var cross = Vector3.Cross(b - a, c - a);
        return cross == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(cross);
    }

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
