using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// The hills of a mountain level: a height field round the course, carved under the road so its slabs rest
/// just above the ground, rising into hills and falling into valleys away from it. Under a gap the ground
/// drops into a ravine, so a jump stays a jump.
/// </summary>
internal static class CourseTerrain
{
    public const float CellSize = 4;

    /// <summary>How far below the road top the carved ground lies: the slab's thickness, grade and bank between samples.</summary>
    private const float Clearance = 1.4f;

    private const float RavineDepth = 10;

    /// <summary>Metres beside the road kept carved, at least a cell's diagonal so no triangle pokes through it.</summary>
    private const float Shoulder = 7;

    /// <summary>Metres over which the carved ground blends into the hills.</summary>
    private const float Blend = 35;

    private const float SampleSpacing = 2;

    /// <summary>Builds the ground; its renderer returned is the first piece of it, its material shared by them all, with its lowest height.</summary>
    public static (MeshRenderer Renderer, Func<Vector2, float> GroundAt, float Lowest) Build(Scene scene, Transform parent, Terrain terrain, CoursePath path, Material material)
    {
        var samples = Samples(path);
        var (min, max, size) = Extent(terrain, samples);
        // Each cell's height is worked out against every sample of the road, so the ground is held to its limit.
        if (size > LevelLimits.Ground)
            throw new InvalidOperationException($"the hills would be {size:0} m across, more than {LevelLimits.Ground:0} m");
        var cells = (int)MathF.Ceiling(size / CellSize);
        var centre = (min + max) / 2;
        var corner = centre - new Vector2(cells * CellSize / 2);

        var heights = new float[cells + 1, cells + 1];
        for (var x = 0; x <= cells; x++)
            for (var z = 0; z <= cells; z++)
                heights[x, z] = Height(corner + new Vector2(x, z) * CellSize, samples, terrain);

        var ground = scene.CreateObject("Terrain", parent);
        ground.Transform.LocalPosition = new Vector3(corner.X, 0, corner.Y);
        ground.AddComponent(new MeshCollider()).SetHeightGrid(heights, CellSize);
        var renderers = new List<MeshRenderer>();
        for (var x = 0; x < cells; x += ChunkCells)
            for (var z = 0; z < cells; z += ChunkCells)
                renderers.Add(Chunk(scene, ground.Transform, heights, x, z, Math.Min(ChunkCells, cells - x), Math.Min(ChunkCells, cells - z), material));

        float GroundAt(Vector2 at)
        {
            var cell = (at - corner) / CellSize;
            return heights[Math.Clamp((int)MathF.Round(cell.X), 0, cells), Math.Clamp((int)MathF.Round(cell.Y), 0, cells)];
        }
        return (renderers[0], GroundAt, heights.Cast<float>().Min());
    }

    /// <summary>
    /// The drawn ground comes in squares of this many cells (128 m): small enough that those behind and
    /// beside the camera are left out whole, which under a software renderer saves about a third of a
    /// mountain or racing level's triangles; large enough that merging the scenery keeps each square whole and apart.
    /// </summary>
    private const int ChunkCells = 32;

    private static MeshRenderer Chunk(Scene scene, Transform parent, float[,] heights, int x0, int z0, int columns, int rows, Material material)
    {
        var part = new float[columns + 1, rows + 1];
        for (var x = 0; x <= columns; x++)
            for (var z = 0; z <= rows; z++)
                part[x, z] = heights[x0 + x, z0 + z];
        var chunk = scene.CreateObject($"Ground {x0 / ChunkCells},{z0 / ChunkCells}", parent);
        chunk.Transform.LocalPosition = new Vector3(x0 + columns / 2f, 0, z0 + rows / 2f) * CellSize; // the drawn grid is centred on its object
        return chunk.AddComponent(new MeshRenderer { Mesh = Shapes.Terrain(part, new Vector2(CellSize)), Material = material, Static = true });
    }

    /// <summary>Metres across of the square of hills round <paramref name="path"/>: the terrain's size, or more to hold the road.</summary>
    public static float SizeFor(Terrain terrain, CoursePath path) => Extent(terrain, Samples(path)).Size;

    private static (Vector2 Min, Vector2 Max, float Size) Extent(Terrain terrain, List<Sample> samples)
    {
        var (min, max) = (samples.Aggregate(new Vector2(float.MaxValue), (m, s) => Vector2.Min(m, s.Xz)),
            samples.Aggregate(new Vector2(float.MinValue), (m, s) => Vector2.Max(m, s.Xz)));
        return (min, max, MathF.Max(terrain.Size, MathF.Max(max.X - min.X, max.Y - min.Y) + 2 * (Shoulder + Blend + 20)));
    }

    private readonly record struct Sample(Vector2 Xz, float Ground, float HalfWidth);

    private static List<Sample> Samples(CoursePath path)
    {
        var samples = new List<Sample>();
        var total = path.Length + CourseBuilder.RunOut;
        for (var d = 0f; d <= total; d += SampleSpacing)
        {
            var frame = path.Extended(d);
            var ground = frame.Position.Y - (frame.HasRoad ? Clearance : RavineDepth);
            samples.Add(new Sample(new Vector2(frame.Position.X, frame.Position.Z), ground, frame.Width / 2));
        }
        return samples;
    }

    private static float Height(Vector2 at, List<Sample> samples, Terrain terrain)
    {
        var (nearest, carved) = (float.MaxValue, float.MaxValue);
        var nearGround = 0f;
        foreach (var s in samples)
        {
            var d = Vector2.Distance(at, s.Xz) - s.HalfWidth;
            if (d < nearest) (nearest, nearGround) = (d, s.Ground);
            if (d < Shoulder) carved = MathF.Min(carved, s.Ground);
        }
        if (carved < float.MaxValue) return carved;
        var hills = nearGround + terrain.Height * (Noise(at / 90, terrain.Seed) - 0.35f);
        var t = Math.Clamp((nearest - Shoulder) / Blend, 0, 1);
        return nearGround + (hills - nearGround) * t * t * (3 - 2 * t);
    }

    /// <summary>Smooth value noise of three octaves, 0..1.</summary>
    private static float Noise(Vector2 p, int seed)
    {
        var (sum, amplitude, scale) = (0f, 0.57f, 1f);
        for (var octave = 0; octave < 3; octave++, amplitude *= 0.5f, scale *= 2.1f)
            sum += amplitude * ValueNoise(p * scale, seed + octave * 101);
        return sum;
    }

    private static float ValueNoise(Vector2 p, int seed)
    {
        var (x, z) = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
        var (fx, fz) = (p.X - x, p.Y - z);
        (fx, fz) = (fx * fx * (3 - 2 * fx), fz * fz * (3 - 2 * fz));
        float Corner(int dx, int dz) => Hash(x + dx, z + dz, seed);
        var bottom = Corner(0, 0) + (Corner(1, 0) - Corner(0, 0)) * fx;
        var top = Corner(0, 1) + (Corner(1, 1) - Corner(0, 1)) * fx;
        return bottom + (top - bottom) * fz;
    }

    private static float Hash(int x, int z, int seed)
    {
        var h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
