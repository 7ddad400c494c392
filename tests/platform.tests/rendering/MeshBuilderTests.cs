/*
 * Checks how MeshBuilder merges meshes: Add takes a mesh, a placement and a tint, and Build
 * returns one mesh with the parts in the order they were added. The tests compare the result with
 * values worked out from the source shapes. They cover placing, mirroring and the vertex limit,
 * which is enforced in Build and not in Add.
 */
using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void Merging_places_a_mesh_turns_its_normals_and_tints_its_colours()
    {
        var box = Shapes.Box(Vector3.One, new Color(255, 128, 0));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // Row-vector order: stretch, then turn, then move. A point (0.5, 0.5, 0.5) goes to (1,
        // 0.5, 0.5), then (0.5, 0.5, -1), then (10.5, 0.5, -1).
        var placement = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(10, 0, 0);
        var builder = new MeshBuilder();
        builder.Add(box, Matrix4x4.Identity, Color.White);
        builder.Add(box, placement, new Color(128, 255, 255));

        var merged = builder.Build();

        Assert.Equal(2 * box.VertexCount, merged.VertexCount);
        Assert.Equal(2 * box.TriangleCount, merged.TriangleCount);
        var second = box.VertexCount;
        for (var i = 0; i < box.VertexCount; i++)
        {
            AssertClose(Vector3.Transform(box.Positions[i], placement), merged.Positions[second + i]);
            // The box's normals lie along its axes, so the stretch cannot tilt them and the turn
            // alone gives the expected direction.
            AssertClose(Vector3.Transform(box.Normals[i], turn), merged.Normals[second + i]);
        }
        // Tinting multiplies channels as fractions of 255: 255 * 128 / 255 = 128, 128 * 255 / 255
        // = 128, and 0 stays 0.
        Assert.Equal(new Color(128, 128, 0), merged.Colors[second]);
        // Both parts share one vertex list, so the second part's indices must be shifted past the
        // first part's vertices.
        Assert.Equal(box.Indices[0] + second, merged.Indices[box.Indices.Length]);
    }

    [Fact]
    public void A_mirroring_placement_keeps_each_triangle_wound_round_its_normal()
    {
        var builder = new MeshBuilder();
        builder.Add(Shapes.Wedge(new Vector3(1, 1, 2)), Matrix4x4.CreateScale(-1, 1, 1), Color.White);

        var mirrored = builder.Build();

        var indices = mirrored.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (mirrored.Positions[indices[i]], mirrored.Positions[indices[i + 1]], mirrored.Positions[indices[i + 2]]);
            // Mirroring reverses a triangle's winding, so the builder must swap its corner order
            // for the cross product to still point along the normal.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), mirrored.Normals[indices[i]]) > 0);
        }
    }

    [Fact]
    public void A_mesh_past_the_sixteen_bit_vertex_limit_is_refused_rather_than_drawn_wrong()
    {
        var builder = new MeshBuilder();
        var box = Shapes.Box(Vector3.One);
        while (builder.VertexCount <= Mesh.MaxVertices)
            builder.Add(box, Matrix4x4.Identity, Color.White);

        Assert.Throws<InvalidOperationException>(builder.Build);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
