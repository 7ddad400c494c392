using System.Numerics;

namespace Stuntfield.Platform.Rendering;

/// <summary>
/// Triangles to draw: per vertex a position, a normal, a texture coordinate and a colour (multiplied with
/// the material's), and three indices a triangle, counter-clockwise seen from the side the normals face.
/// Made by a <see cref="MeshBuilder"/> or <see cref="Shapes"/> and never changed after, so the renderer
/// uploads it once.
/// </summary>
public sealed class Mesh
{
    /// <summary>Vertices one mesh may hold: the renderer indexes them with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly Color[] _colors;
    private readonly int[] _indices;

    internal Mesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[] colors, int[] indices)
    {
        _positions = positions;
        _normals = normals;
        _uvs = uvs;
        _colors = colors;
        _indices = indices;
        Bounds = Bounds.Of(positions);
    }

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    public ReadOnlySpan<Color> Colors => _colors;

    public ReadOnlySpan<int> Indices => _indices;

    public Bounds Bounds { get; }

    /// <summary>
    /// How far, at most, this mesh's surface lies from the round shape it stands for, in its own units; 0 for a
    /// shape it draws exactly. The renderer draws the <see cref="Coarser"/> version where that would not show.
    /// </summary>
    public float Deviation { get; internal set; }

    /// <summary>The same shape in fewer triangles (with a larger <see cref="Deviation"/>), for far away.</summary>
    public Mesh? Coarser { get; internal set; }
}
