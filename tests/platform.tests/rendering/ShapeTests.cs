/*
 * Checks the meshes built by Shapes: vertex and triangle counts, winding, normals, texture
 * coordinates, placement, caching and the chain of coarser versions. Theories pass a shape's name,
 * which Make or MakeRound turns into a mesh with fixed arguments, and Triangles then walks its
 * index list three at a time. The expected numbers depend on those arguments, so the tables and
 * the two factory methods must be changed together. The later tests follow Coarser from level to
 * level and compare each Deviation with distances measured on the mesh.
 */
using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Tests.Rendering;

public class ShapeTests
{
    /// <summary>
    /// Corners are not shared between faces. The box has 6 faces of 4 corners; the plane's 4 x 4
    /// cells give 32 triangles of 3 corners, 96 in all. The cylinder has 6 walls of 4 corners and
    /// two caps of 6 triangles, 24 + 36 = 60. The tube has four surfaces (outer, inner and two end
    /// rings) of 6 quads each.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        { "box", 24, 12 },
        { "plane", 96, 32 },
        { "terrain", 24, 8 },
        { "wedge", 18, 8 },
        { "cylinder", 6 * 4 + 6 * 6, 6 * 4 },
        { "sphere", 108, 36 }, // the pole bands are triangles
        { "tube", 6 * 4 * 4, 6 * 8 },
    };

    /// <summary>
    /// Taken from Counts, so a shape added there also goes through the winding and texture
    /// coordinate tests.
    /// </summary>
    public static TheoryData<string> Names => [.. Counts.Select(row => (string)row[0])];

    [Theory]
    [MemberData(nameof(Counts))]
    public void Each_shape_has_the_vertices_and_triangles_its_segments_ask_for(string shape, int vertices, int triangles)
    {
        var mesh = Make(shape);

        Assert.Equal((vertices, triangles), (mesh.VertexCount, mesh.TriangleCount));
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_triangle_winds_counter_clockwise_round_its_normals_which_are_unit_length(string shape)
    {
        var mesh = Make(shape);

        foreach (var (a, b, c) in Triangles(mesh))
        {
            // The cross product of two edges points towards the side from which a, b, c run
            // counter-clockwise, so it must agree with the stored normals.
            var wound = Vector3.Normalize(Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]));
            foreach (var corner in (int[])[a, b, c])
            {
                Assert.Equal(1f, mesh.Normals[corner].Length(), 3);
                // A dot product of 0.99 allows about 8 degrees, so each corner must carry the
                // normal of its own flat face; normals smoothed over these few segments would
                // fail.
                Assert.True(Vector3.Dot(wound, mesh.Normals[corner]) > 0.99f, $"{shape}: a triangle's winding disagrees with its normal");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Texture_coordinates_stay_within_one_repeat(string shape)
    {
        foreach (var uv in Make(shape).Uvs)
            Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, $"{shape}: uv {uv}");
    }

    [Theory]
    [InlineData("box")]
    [InlineData("wedge")]
    [InlineData("cylinder")]
    [InlineData("sphere")]
    public void Closed_shapes_face_outwards_from_their_middle(string shape)
    {
        var mesh = Make(shape);
        var middle = Average(mesh.Positions.ToArray()); // inside, as the shapes are convex

        foreach (var (a, b, c) in Triangles(mesh))
        {
            var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3;
            // From a point inside a convex shape, the way to any face runs along with that face's
            // outward normal, hence the positive dot product.
            Assert.True(Vector3.Dot(centroid - middle, mesh.Normals[a]) > 0, $"{shape}: a face points inwards");
        }
    }

    [Fact]
    public void A_tube_faces_out_on_its_outer_wall_and_in_on_its_inner_wall_so_it_can_be_driven_through()
    {
        var mesh = Shapes.Tube(radius: 3, length: 10, wall: 0.5f, segments: 8);

        foreach (var (a, b, c) in Triangles(mesh))
        {
            var centroid = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3;
            // The tube runs along Z, so dropping Z leaves the direction away from its axis.
            var radial = new Vector3(centroid.X, centroid.Y, 0);
            var normal = mesh.Normals[a];
            if (MathF.Abs(normal.Z) > 0.99f) continue; // an end ring
            // With 8 segments the centroids of the outer wall lie about 2.8 from the axis and
            // those of the inner wall, of radius 2.5, about 2.33; 2.6 separates them. Fewer
            // segments pull the outer ones inwards and could cross that line.
            var outer = radial.Length() > 2.6f;
            // The comparison binds tighter than ==, so this reads as (dot > 0) == outer: outwards
            // on the outer wall, inwards on the inner one.
            Assert.True(Vector3.Dot(radial, normal) > 0 == outer, "a wall faces the wrong way");
        }
        // Eight segments put corners on both the X and Y axes, so the bounds reach the full
        // radius. Rounding removes float error that exact equality would not forgive.
        Assert.Equal(new Bounds(new Vector3(-3, -3, -5), new Vector3(3, 3, 5)), Rounded(mesh.Bounds));
    }

    [Fact]
    public void A_wedge_climbs_from_its_back_to_full_height_at_its_front()
    {
        var mesh = Shapes.Wedge(new Vector3(4, 2, 6));

        // Only the slope has a normal that points upwards: the bottom faces down and the other
        // faces are upright.
        var slope = Enumerable.Range(0, mesh.VertexCount).First(i => mesh.Normals[i].Y > 0.1f);
        Assert.True(mesh.Normals[slope].Z > 0, "the slope faces a car coming from behind (+Z)");
        // The wedge is 2 high and centred, so its top edge is at Y = 1, and 0.9 picks just those
        // corners.
        var highest = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Positions[i].Y > 0.9f).Select(i => mesh.Positions[i].Z);
        Assert.All(highest, z => Assert.Equal(-3, z));
        Assert.Equal(new Bounds(new Vector3(-2, -1, -3), new Vector3(2, 1, 3)), mesh.Bounds);
    }

    [Fact]
    public void A_terrain_puts_each_height_at_its_column_and_row_centred_on_the_origin()
    {
        var heights = new float[,] { { 0, 1, 2 }, { 3, 4, 5 } }; // 2 columns (x) by 3 rows (z)

        var mesh = Shapes.Terrain(heights, new Vector2(10, 5));

        for (var x = 0; x < 2; x++)
            for (var z = 0; z < 3; z++)
            {
                // The first index runs along X and the second along Z, with cells of 10 by 5. The
                // 2 columns lie at X -5 and 5, the 3 rows at Z -5, 0 and 5, so heights[1, 2] = 5
                // belongs at (5, 5, 5).
                var at = new Vector3(-5 + x * 10, heights[x, z], -5 + z * 5);
                Assert.Contains(at, mesh.Positions.ToArray());
            }
        Assert.All(mesh.Normals.ToArray(), n => Assert.True(n.Y > 0, "terrain faces up"));
    }

    [Fact]
    public void The_same_shape_asked_for_again_is_the_same_mesh_and_any_other_argument_makes_another()
    {
        var size = new Vector3(1, 2, 3);

        Assert.Same(Shapes.Box(size), Shapes.Box(size));
        // Asking for 8 segments outright returns the very mesh that the default cylinder carries
        // as its coarser version, so both ways lead to one cached object.
        Assert.Same(Shapes.Cylinder(1, 2).Coarser, Shapes.Cylinder(1, 2, 8));
        Assert.NotSame(Shapes.Box(size), Shapes.Box(size + Vector3.UnitX));
        Assert.NotSame(Shapes.Box(size), Shapes.Box(size, new Color(200, 0, 0)));
        // Both calls take the same size, so what identifies a cached mesh has to include the kind
        // of shape.
        Assert.NotSame(Shapes.Box(size), Shapes.Wedge(size));
        Assert.NotSame(Shapes.Sphere(1, 12, 8), Shapes.Sphere(1, 12, 6));
    }

    [Fact]
    public void A_shape_takes_the_colour_it_is_given_on_every_vertex()
    {
        var red = new Color(200, 10, 10);

        Assert.All(Shapes.Sphere(1, color: red).Colors.ToArray(), c => Assert.Equal(red, c));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Too_few_segments_are_refused(int segments)
    {
        // Fewer than three sides enclose no area.
        Assert.Throws<ArgumentOutOfRangeException>(() => Shapes.Cylinder(1, 1, segments));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shapes.Sphere(1, segments));
    }

    // Triangles of each level: the sides halve down to four (a sphere's bands with them), and no further.
    public static TheoryData<string, int[]> DetailChains => new()
    {
        { "sphere 12 x 8", [12 * 14, 6 * 6] },
        { "cylinder 16", [16 * 4, 8 * 4, 4 * 4] },
        { "tube 12", [12 * 8, 6 * 8] },
        { "cylinder 6", [6 * 4] },
    };

    [Theory]
    [MemberData(nameof(DetailChains))]
    public void Round_shapes_carry_coarser_versions_with_fewer_triangles_and_a_larger_deviation(string shape, int[] triangles)
    {
        var chain = Chain(MakeRound(shape)).ToArray();

        // A sphere has 2 x rings - 2 triangles per segment: 12 x 14 = 168, then 6 x 6 = 36 with 4
        // rings. It ends there, since halving 6 would give fewer than four sides. A cylinder has 4
        // per segment, two in the wall and one in each cap; a tube has 8.
        Assert.Equal(triangles, chain.Select(m => m.TriangleCount).ToArray());
        foreach (var (finer, coarser) in chain.Zip(chain.Skip(1)))
            Assert.True(coarser.Deviation > finer.Deviation, $"{shape}: a coarser version claims to stray less");
    }

    [Fact]
    public void Shapes_drawn_exactly_have_no_deviation_and_no_coarser_version()
    {
        foreach (var mesh in (Mesh[])[Shapes.Box(Vector3.One), Shapes.Wedge(Vector3.One), Shapes.Plane(Vector2.One)])
        {
            Assert.Equal(0, mesh.Deviation);
            Assert.Null(mesh.Coarser);
        }
    }

    [Theory]
    [InlineData("sphere 12 x 8")]
    [InlineData("cylinder 16")]
    public void Every_level_of_a_round_shape_lies_within_its_deviation_of_the_true_surface_and_reaches_near_it(string shape)
    {
        foreach (var mesh in Chain(MakeRound(shape)))
        {
            var radius = 2f; // as MakeRound builds them
            // Depth is how far a point lies inside the true surface. Corners give about 0 and the
            // middle of a flat side the most: a cylinder of radius 2 with 4 sides has it 1.414
            // from the axis, a depth of 0.586.
            var depths = SurfacePoints(mesh, shape.StartsWith("cylinder")).Select(p => radius - p).ToArray();

            Assert.All(depths, d => Assert.InRange(d, -1e-4f, mesh.Deviation + 1e-4f));
            // Without this lower limit a mesh could claim any large deviation and still pass the
            // check above.
            Assert.True(depths.Max() > mesh.Deviation / 2, $"{shape}: the deviation {mesh.Deviation} is far looser than the mesh's {depths.Max()}");
        }
    }

    /// <summary>How far from the axis (a cylinder's side walls) or the middle (a sphere) the corners, edge middles and centres of the faces lie.</summary>
    private static IEnumerable<float> SurfacePoints(Mesh mesh, bool sidesOnly)
    {
        var p = mesh.Positions.ToArray();
        foreach (var (a, b, c) in Triangles(mesh))
        {
            // Cap points lie anywhere between axis and rim, so their distance says nothing about
            // the round wall.
            if (sidesOnly && MathF.Abs(mesh.Normals[a].Y) > 0.5f) continue;
            foreach (var point in (Vector3[])[p[a], p[b], p[c], (p[a] + p[b]) / 2, (p[b] + p[c]) / 2, (p[c] + p[a]) / 2, (p[a] + p[b] + p[c]) / 3])
                yield return sidesOnly ? new Vector2(point.X, point.Z).Length() : point.Length();
        }
    }

    private static IEnumerable<Mesh> Chain(Mesh mesh)
    {
        // Yields the mesh itself first, then each coarser one until Coarser is null.
        for (Mesh? level = mesh; level is not null; level = level.Coarser)
            yield return level;
    }

    /// <summary>
    /// The sphere and cylinders keep a radius of 2, which the deviation test relies on. The names
    /// must match the rows of DetailChains, as an unknown one throws.
    /// </summary>
    private static Mesh MakeRound(string shape) => shape switch
    {
        "sphere 12 x 8" => Shapes.Sphere(2, segments: 12, rings: 8),
        "cylinder 16" => Shapes.Cylinder(2, 1, segments: 16),
        "cylinder 6" => Shapes.Cylinder(2, 1, segments: 6),
        "tube 12" => Shapes.Tube(2, 5, 0.5f, segments: 12),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// The segments, rings and divisions here are the factors behind the numbers in Counts.
    /// </summary>
    internal static Mesh Make(string shape) => shape switch
    {
        "box" => Shapes.Box(new Vector3(2, 3, 4)),
        "plane" => Shapes.Plane(new Vector2(8, 8), divisions: 4),
        "terrain" => Shapes.Terrain(new float[,] { { 0, 1, 0 }, { 1, 2, 1 }, { 0, 1, 0 } }, new Vector2(2, 2)),
        "wedge" => Shapes.Wedge(new Vector3(4, 2, 6)),
        "cylinder" => Shapes.Cylinder(1, 2, segments: 6),
        "sphere" => Shapes.Sphere(1, segments: 6, rings: 4),
        "tube" => Shapes.Tube(2, 5, 0.5f, segments: 6),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static IEnumerable<(int A, int B, int C)> Triangles(Mesh mesh)
    {
        // Indices come in threes, one triple per triangle; a length that is not a multiple of 3
        // would run past the end.
        var indices = mesh.Indices.ToArray();
        for (var i = 0; i < indices.Length; i += 3)
            yield return (indices[i], indices[i + 1], indices[i + 2]);
    }

    private static Vector3 Average(Vector3[] points) => points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / points.Length;

    private static Bounds Rounded(Bounds bounds) =>
        new(Round(bounds.Min), Round(bounds.Max));

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
