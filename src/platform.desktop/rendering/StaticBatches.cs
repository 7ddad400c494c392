using System.Runtime.InteropServices;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Still scenery merged into one mesh per material (more when one would pass the vertex limit), placed
/// in world space: hundreds of props cost a few draw calls. Rebuilt only when the set of static renderers
/// changes, which is at load unless the game switches static scenery on or off.
/// </summary>
internal sealed class StaticBatches(GpuMeshes meshes)
{
    private readonly List<MeshRenderer> _merged = [];
    private readonly List<(Rendering.Material Material, Rendering.Mesh Mesh)> _batches = [];

    public IReadOnlyList<(Rendering.Material Material, Rendering.Mesh Mesh)> Batches => _batches;

    public void Update(List<MeshRenderer> renderers)
    {
        if (CollectionsMarshal.AsSpan(renderers).SequenceEqual(CollectionsMarshal.AsSpan(_merged))) return;
        foreach (var (_, mesh) in _batches)
            meshes.Forget(mesh);
        _batches.Clear();
        _merged.Clear();
        _merged.AddRange(renderers);
        foreach (var group in renderers.GroupBy(r => r.Material, ReferenceEqualityComparer.Instance))
        {
            var material = (Rendering.Material)group.Key!;
            var builder = new MeshBuilder();
            foreach (var renderer in group)
            {
                var mesh = renderer.Mesh!;
                if (builder.VertexCount + mesh.VertexCount > Rendering.Mesh.MaxVertices)
                {
                    _batches.Add((material, builder.Build()));
                    builder = new MeshBuilder();
                }
                builder.Add(mesh, renderer.Transform.LocalToWorld, Rendering.Color.White);
            }
            _batches.Add((material, builder.Build()));
        }
    }
}
