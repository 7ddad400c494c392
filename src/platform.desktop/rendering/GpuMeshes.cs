using System.Numerics;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The meshes uploaded to the GPU, one upload per mesh. What a loaded scene no longer uses is unloaded:
/// a scene change marks what the new scenes hold, then sweeps the rest.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<Rendering.Mesh, Raylib_cs.Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Rendering.Mesh> _marked = new(ReferenceEqualityComparer.Instance);

    /// <summary>Meshes uploaded when first drawn rather than marked at a load: uploads in the middle of play.</summary>
    public int LateUploads { get; private set; }

    public Raylib_cs.Mesh Get(Rendering.Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu)) return gpu;
        LateUploads++;
        return _uploaded[mesh] = Upload(mesh);
    }

    /// <summary>Uploads now (while loading) and keeps it through the next sweep.</summary>
    public void Mark(Rendering.Mesh mesh)
    {
        if (!_uploaded.ContainsKey(mesh))
            _uploaded[mesh] = Upload(mesh);
        _marked.Add(mesh);
    }

    public void SweepUnmarked()
    {
        foreach (var mesh in _uploaded.Keys.Where(m => !_marked.Contains(m)).ToList())
            Forget(mesh);
        _marked.Clear();
    }

    public void Forget(Rendering.Mesh mesh)
    {
        if (_uploaded.Remove(mesh, out var gpu))
            Raylib_cs.Raylib.UnloadMesh(gpu);
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values)
            Raylib_cs.Raylib.UnloadMesh(gpu);
        _uploaded.Clear();
    }

    /// <summary>Uploads a mesh its caller owns and unloads itself.</summary>
    public static Raylib_cs.Mesh Upload(Rendering.Mesh mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.VertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        Copy(mesh.Positions, gpu.Vertices);
        Copy(mesh.Normals, gpu.Normals);
        mesh.Uvs.CopyTo(new Span<Vector2>(gpu.TexCoords, mesh.VertexCount));
        var colors = mesh.Colors;
        for (var i = 0; i < colors.Length; i++)
        {
            gpu.Colors[i * 4] = colors[i].R;
            gpu.Colors[i * 4 + 1] = colors[i].G;
            gpu.Colors[i * 4 + 2] = colors[i].B;
            gpu.Colors[i * 4 + 3] = colors[i].A;
        }
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i++)
            gpu.Indices[i] = (ushort)indices[i];
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Copy(ReadOnlySpan<Vector3> from, float* to) => from.CopyTo(new Span<Vector3>(to, from.Length));
}
