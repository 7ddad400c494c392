using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Platform.Tests.Physics;

/// <summary>The broad phase's pair filter, held against Jitter's own tests of the pairs it skips.</summary>
public class SurfaceClearanceTests
{
    private const float Step = 0.01f;

    /// <summary>The filter skips only pairs that cannot meet for a step and a half, beyond any step's last instant.</summary>
    private const float Reach = 1.5f * Step;

    private readonly World _world = new();
    private readonly SurfaceClearance _filter = new(Step);

    [Theory]
    [InlineData(0.25f, 0.25f, 0, true)] // on it
    [InlineData(0.75f, 0.75f, 0, false)] // beside its long edge
    [InlineData(-0.2f, 0.5f, 0, false)] // beyond a short edge
    [InlineData(-0.05f, 1.15f, 45, true)] // turned across its sharp corner, all but touching it
    public void A_plank_lying_in_a_triangles_plane_is_tested_against_it_only_where_it_may_touch(float x, float z, float turnDegrees, bool tested)
    {
        // The plank's bottom lies in the triangle's plane, so the plane alone parts it from the triangle nowhere.
        var triangle = Assert.Single(Surface(([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [0, 1, 2])));
        var plank = Body(new BoxShape(0.28f, 0.08f, 0.28f), new JVector(x, 0.04f, z));
        plank.RigidBody.Orientation = JQuaternion.CreateRotationY(turnDegrees * MathF.PI / 180);

        Assert.Equal(tested, _filter.Filter(triangle, plank));
    }

    [Fact]
    public void No_skipped_pair_of_a_moving_box_and_a_triangle_overlaps_or_meets_within_the_step()
    {
        // Boxes of every shape about points of triangles of every slant, moving and turning up to car and debris speeds.
        var random = new Random(15);
        float Between(float low, float high) => low + (high - low) * random.NextSingle();
        JVector Around(float reach) => new(Between(-reach, reach), Between(-reach, reach), Between(-reach, reach));
        var soup = new List<JVector>();
        for (var i = 0; i < 400; i++)
        {
            var corner = Around(20);
            soup.AddRange([corner, corner + Around(2), corner + Around(2)]);
        }
        var triangles = Surface(([.. soup.Select(JitterMath.ToNumerics)], [.. Enumerable.Range(0, soup.Count)]));

        var (skipped, nearMisses) = (0, 0);
        for (var i = 0; i < 10_000; i++)
        {
            var triangle = triangles[random.Next(triangles.Count)];
            triangle.Corners(out var a, out var b, out var c);
            var (u, v) = (Between(0, 1), Between(0, 1));
            if (u + v > 1) (u, v) = (1 - u, 1 - v);
            var box = Body(new BoxShape(Between(0.05f, 3), Between(0.05f, 1), Between(0.05f, 0.5f)), a + (b - a) * u + (c - a) * v + Around(1));
            ref var data = ref box.RigidBody.Data;
            var axis = JVector.Normalize(Around(1) + new JVector(0, 0, 0.01f));
            data.Orientation = JQuaternion.CreateFromAxisAngle(axis, Between(0, MathF.Tau));
            // Mostly slow, some as fast as a car or spinning as fast as a plank from a blast.
            data.Velocity = JVector.Normalize(Around(1) + new JVector(0.01f, 0, 0)) * 40 * MathF.Pow(Between(0, 1), 3);
            data.AngularVelocity = Around(30) * MathF.Pow(Between(0, 1), 2);

            Assert.Equal(_filter.Filter(triangle, box), _filter.Filter(box, triangle));
            if (_filter.Filter(triangle, box)) continue;
            skipped++;
            var still = triangle.RigidBody.Data;
            for (var instant = 0; instant <= 16; instant++)
            {
                // Where the box is that far into the reach, moving and turning as it does now.
                var time = Reach * instant / 16;
                var spin = data.AngularVelocity.Length();
                var turned = spin > 0 ? JQuaternion.CreateFromAxisAngle(data.AngularVelocity * (1 / spin), spin * time) * data.Orientation : data.Orientation;
                Assert.False(NarrowPhase.MprEpa(triangle, box, still.Orientation, turned, still.Position, data.Position + data.Velocity * time, out _, out _, out _, out _),
                    $"case {i}: skipped a pair that meets {time:F4} s on");
            }
            var sweep = NarrowPhase.Sweep(triangle, box, still.Orientation, data.Orientation, still.Position, data.Position, JVector.Zero, data.Velocity,
                JVector.Zero, data.AngularVelocity, 0, Extent(box), Reach, out _, out _, out _, out _);
            Assert.True(sweep != NarrowPhase.SweepStatus.Hit, $"case {i}: skipped a pair that Jitter's sweep sees meet within a step and a half");
            NarrowPhase.Distance(triangle, box, still.Orientation, data.Orientation, still.Position, data.Position, out _, out _, out _, out var distance);
            if (distance < 0.2f) nearMisses++;
        }

        // The skips are many, and many of them close calls, so the checks above are not idle.
        Assert.True(skipped > 2_500, $"{skipped} skipped, {nearMisses} within 0.2 m");
        Assert.True(nearMisses > 200, $"{nearMisses} skipped within 0.2 m");
    }

    private List<SurfaceTriangle> Surface((System.Numerics.Vector3[] Vertices, int[] Triangles) mesh)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var triangles = SurfaceTriangle.AllOf(new TriangleMesh([.. mesh.Vertices.Select(JitterMath.ToJitter)], mesh.Triangles)).ToList();
        body.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
        return triangles;
    }

    private RigidBodyShape Body(RigidBodyShape shape, JVector position)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = position;
        body.AffectedByGravity = false;
        return shape;
    }

    /// <summary>How far from its body's centre the shape's furthest point can lie, as Jitter's sweeps take it.</summary>
    private static float Extent(RigidBodyShape shape)
    {
        ref var data = ref shape.RigidBody.Data;
        shape.CalculateBoundingBox(data.Orientation, data.Position, out var box);
        return JVector.Max(JVector.Abs(box.Min - data.Position), JVector.Abs(box.Max - data.Position)).Length();
    }
}
