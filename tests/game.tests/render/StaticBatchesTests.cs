using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Desktop;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.Render;

/// <summary>Still scenery merged into chunks, and the detail each is drawn at; no window, nothing is uploaded.</summary>
public class StaticBatchesTests
{
    private const float PixelsPerUnit = 600; // about 720 pixels high at a 60 degree field of view

    private readonly Engine _engine = new(new ManualClock());
    private readonly StaticBatches _batches = new(new GpuMeshes());

    [Fact]
    public void Props_are_merged_in_chunks_of_neighbours_within_the_vertex_budget_holding_every_triangle()
    {
        var material = new Material();
        var sphere = Shapes.Sphere(1);
        var props = Enumerable.Range(0, 60).Select(i => Place(sphere, material, new Vector3(i % 2 * 10, 0, -i * 5))).ToList();

        _batches.Update(props);

        var chunks = _batches.Chunks.ToArray();
        Assert.True(chunks.Length > 1);
        Assert.All(chunks, c => Assert.InRange(c.Levels[0].Mesh.VertexCount, 1, StaticBatches.ChunkVertices));
        Assert.Equal(60 * sphere.TriangleCount, chunks.Sum(c => c.Levels[0].Mesh.TriangleCount));
        // Split along the road, so each chunk holds one stretch of it and can be left out when behind.
        var stretches = chunks.Select(c => (c.Bounds.Min.Z, c.Bounds.Max.Z)).Order().ToArray();
        Assert.All(stretches.Zip(stretches.Skip(1)), pair => Assert.True(pair.First.Item2 < pair.Second.Item1, "two chunks overlap along the road"));
    }

    [Fact]
    public void Each_material_has_chunks_of_its_own()
    {
        var (red, blue) = (new Material { Color = new Color(200, 30, 30) }, new Material { Color = new Color(30, 30, 200) });
        var box = Shapes.Box(Vector3.One);

        _batches.Update([Place(box, red, Vector3.Zero), Place(box, blue, Vector3.One), Place(box, red, -Vector3.One)]);

        Assert.Equal([red, blue], _batches.Chunks.ToArray().Select(c => c.Material));
        Assert.Equal(2 * box.TriangleCount, _batches.Chunks[0].Levels[0].Mesh.TriangleCount);
    }

    public static TheoryData<float, int> Distances => new()
    {
        { 5, 0 },
        { 60, 1 },   // the 8-sided cylinder strays 0.08 units, under a pixel from here on
        { 1000, 2 }, // the 4-sided one strays 0.29
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_chunk_of_round_props_is_drawn_at_the_coarsest_level_that_strays_under_a_pixel(float distance, int level)
    {
        var cylinder = Shapes.Cylinder(1, 2, segments: 16);
        _batches.Update([Place(cylinder, new Material(), Vector3.Zero), Place(Shapes.Box(Vector3.One), new Material(), Vector3.One)]);
        var round = _batches.Chunks[0];

        Assert.Equal(3, round.Levels.Count);
        Assert.Same(round.Levels[level].Mesh, round.LevelFor(distance, PixelsPerUnit));
        Assert.Single(_batches.Chunks[1].Levels); // a box is exact: no coarser level to make
    }

    [Fact]
    public void A_prop_drawn_larger_keeps_its_detail_further_away()
    {
        var cylinder = Shapes.Cylinder(1, 2, segments: 16);
        var small = Place(cylinder, new Material(), Vector3.Zero);
        var large = Place(cylinder, new Material(), Vector3.Zero); // a material of its own, so a chunk of its own
        large.Transform.LocalScale = new Vector3(3);

        _batches.Update([small, large]);

        Assert.Same(_batches.Chunks[0].Levels[1].Mesh, _batches.Chunks[0].LevelFor(60, PixelsPerUnit));
        Assert.Same(_batches.Chunks[1].Levels[0].Mesh, _batches.Chunks[1].LevelFor(60, PixelsPerUnit));
    }

    private MeshRenderer Place(Mesh mesh, Material material, Vector3 position)
    {
        var item = _engine.Scenes.Active.CreateObject("Prop");
        item.Transform.Position = position;
        return item.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, Static = true });
    }
}
