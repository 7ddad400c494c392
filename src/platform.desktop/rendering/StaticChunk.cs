using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// One merged piece of still scenery: its material, the box it fills, and its mesh from full detail to the
/// coarsest, each level with its props' coarser versions and how far, at most, that level strays from the true shapes.
/// </summary>
internal sealed class StaticChunk(Material material, Bounds bounds, IReadOnlyList<(Mesh Mesh, float Deviation)> levels)
{
    /// <summary>A renderer and its mesh's box in world space.</summary>
    public readonly record struct Prop(MeshRenderer Renderer, Bounds Bounds);

    public Material Material { get; } = material;

    public Bounds Bounds { get; } = bounds;

    public IReadOnlyList<(Mesh Mesh, float Deviation)> Levels { get; } = levels;

    public static StaticChunk Merge(Material material, IReadOnlyList<Prop> props)
    {
        var levels = new List<(Mesh, float)>();
        var meshes = props.Select(p => p.Renderer.Mesh!).ToArray();
        while (true)
        {
            var builder = new MeshBuilder();
            var deviation = 0f;
            for (var i = 0; i < props.Count; i++)
            {
                var placement = props[i].Renderer.Transform.LocalToWorld;
                builder.Add(meshes[i], placement, Color.White);
                deviation = MathF.Max(deviation, meshes[i].Deviation * MeshDetail.Scale(placement));
            }
            levels.Add((builder.Build(), deviation));
            if (meshes.All(m => m.Coarser is null)) break;
            for (var i = 0; i < meshes.Length; i++)
                meshes[i] = meshes[i].Coarser ?? meshes[i];
        }
        var box = props.Select(p => p.Bounds).Aggregate((a, b) => new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        return new StaticChunk(material, box, levels);
    }

    /// <summary>The coarsest level that shows true at <paramref name="distance"/>; see <see cref="MeshDetail"/>.</summary>
    public Mesh LevelFor(float distance, float pixelsPerUnit)
    {
        var level = 0;
        while (level + 1 < Levels.Count && MeshDetail.Shows(Levels[level + 1].Deviation, distance, pixelsPerUnit))
            level++;
        return Levels[level].Mesh;
    }
}
