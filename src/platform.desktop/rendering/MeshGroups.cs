using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The moving meshes in view this frame grouped by mesh and material, so each group is one instanced draw
/// call (ninety spinning coins cost one call, not ninety). The groups are kept frame to frame, so grouping
/// allocates nothing once a scene has shown its meshes.
/// </summary>
internal sealed class MeshGroups
{
    private readonly Dictionary<(Rendering.Mesh Mesh, Rendering.Material Material), List<Matrix4x4>> _groups = new(new SameObjects());

    public Dictionary<(Rendering.Mesh Mesh, Rendering.Material Material), List<Matrix4x4>> Groups => _groups;

    /// <summary>The meshes in view, each at the level of detail its distance allows (see <see cref="MeshDetail"/>).</summary>
    public void Gather(List<MeshRenderer> renderers, ViewFrustum frustum, Vector3 eye, float pixelsPerUnit)
    {
        foreach (var (_, placements) in _groups)
            placements.Clear();
        foreach (var renderer in renderers)
        {
            var placement = renderer.Transform.LocalToWorld;
            var box = renderer.Mesh!.Bounds.Transformed(placement);
            if (!frustum.Sees(box)) continue;
            var mesh = MeshDetail.For(renderer.Mesh, MeshDetail.Scale(placement), MeshDetail.Distance(eye, box), pixelsPerUnit);
            ref var placements = ref CollectionsMarshal.GetValueRefOrAddDefault(_groups, (mesh, renderer.Material), out _);
            (placements ??= []).Add(placement);
        }
    }

    /// <summary>A new scene: the old one's groups are not drawn again.</summary>
    public void Clear() => _groups.Clear();

    /// <summary>
    /// Room for the renderer in its group at each of its levels of detail, made while a scene loads, so a group
    /// first seen in play, or fuller than before, allocates nothing.
    /// </summary>
    public void MakeRoomFor(MeshRenderer renderer)
    {
        for (var mesh = renderer.Mesh; mesh is not null; mesh = mesh.Coarser)
        {
            ref var placements = ref CollectionsMarshal.GetValueRefOrAddDefault(_groups, (mesh, renderer.Material), out _);
            (placements ??= []).Add(default); // cleared by the next gathering
        }
    }

    private sealed class SameObjects : IEqualityComparer<(Rendering.Mesh Mesh, Rendering.Material Material)>
    {
        public bool Equals((Rendering.Mesh Mesh, Rendering.Material Material) a, (Rendering.Mesh Mesh, Rendering.Material Material) b) =>
            ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Material, b.Material);

        public int GetHashCode((Rendering.Mesh Mesh, Rendering.Material Material) key) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(key.Mesh), RuntimeHelpers.GetHashCode(key.Material));
    }
}
