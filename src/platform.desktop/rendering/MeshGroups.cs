using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The moving meshes of a frame grouped by mesh and material, so each group is one instanced draw call
/// (ninety spinning coins cost one call, not ninety). The groups are kept frame to frame, so grouping
/// allocates nothing once a scene has shown its meshes.
/// </summary>
internal sealed class MeshGroups
{
    private readonly Dictionary<(Rendering.Mesh Mesh, Rendering.Material Material), List<Matrix4x4>> _groups = new(new SameObjects());

    public Dictionary<(Rendering.Mesh Mesh, Rendering.Material Material), List<Matrix4x4>> Groups => _groups;

    public void Gather(List<MeshRenderer> renderers)
    {
        foreach (var (_, placements) in _groups)
            placements.Clear();
        foreach (var renderer in renderers)
        {
            ref var placements = ref CollectionsMarshal.GetValueRefOrAddDefault(_groups, (renderer.Mesh!, renderer.Material), out _);
            (placements ??= []).Add(renderer.Transform.LocalToWorld);
        }
    }

    /// <summary>A new scene: the old one's groups are not drawn again.</summary>
    public void Clear() => _groups.Clear();

    private sealed class SameObjects : IEqualityComparer<(Rendering.Mesh Mesh, Rendering.Material Material)>
    {
        public bool Equals((Rendering.Mesh Mesh, Rendering.Material Material) a, (Rendering.Mesh Mesh, Rendering.Material Material) b) =>
            ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Material, b.Material);

        public int GetHashCode((Rendering.Mesh Mesh, Rendering.Material Material) key) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(key.Mesh), RuntimeHelpers.GetHashCode(key.Material));
    }
}
