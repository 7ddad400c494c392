using System.Numerics;
using System.Runtime.InteropServices;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Still scenery merged into chunks, placed in world space: per material, props that lie near one another
/// in one mesh of up to <see cref="ChunkVertices"/> (or a single larger one alone). Hundreds of props cost a
/// dozen draw calls, and a chunk out of view is left out whole. Rebuilt only when the set of static renderers
/// changes, which is at load unless the game switches static scenery on or off.
/// </summary>
internal sealed class StaticBatches(GpuMeshes meshes)
{
    /// <summary>Small enough that a chunk is seldom half in view; large enough to keep the draw calls few.</summary>
    public const int ChunkVertices = 8192;

    private readonly List<MeshRenderer> _merged = [];
    private readonly List<StaticChunk> _chunks = [];

    public ReadOnlySpan<StaticChunk> Chunks => CollectionsMarshal.AsSpan(_chunks);

    /// <summary>Merges <paramref name="renderers"/> anew unless they are the ones merged last; true when it did.</summary>
    public bool Update(List<MeshRenderer> renderers)
    {
        if (CollectionsMarshal.AsSpan(renderers).SequenceEqual(CollectionsMarshal.AsSpan(_merged))) return false;
        foreach (var chunk in _chunks)
            foreach (var (mesh, _) in chunk.Levels)
                meshes.Forget(mesh);
        _chunks.Clear();
        _merged.Clear();
        _merged.AddRange(renderers);
        foreach (var group in renderers.GroupBy(r => r.Material, ReferenceEqualityComparer.Instance))
            Split((Material)group.Key!, [.. group.Select(r => new StaticChunk.Prop(r, r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld)))]);
        return true;
    }

    /// <summary>Halves the props across the way they spread furthest until each half fits in a chunk.</summary>
    private void Split(Material material, List<StaticChunk.Prop> props)
    {
        if (props.Count == 1 || props.Sum(p => p.Renderer.Mesh!.VertexCount) <= ChunkVertices)
        {
            _chunks.Add(StaticChunk.Merge(material, props));
            return;
        }
        var centres = props.Select(p => p.Bounds.Center).ToArray();
        var spread = centres.Aggregate(Vector3.Max) - centres.Aggregate(Vector3.Min);
        Func<Vector3, float> along = spread.X >= spread.Y && spread.X >= spread.Z ? c => c.X : spread.Y >= spread.Z ? c => c.Y : c => c.Z;
        props.Sort((a, b) => along(a.Bounds.Center).CompareTo(along(b.Bounds.Center)));
        var half = props.Count / 2;
        Split(material, props[..half]);
        Split(material, props[half..]);
    }
}
