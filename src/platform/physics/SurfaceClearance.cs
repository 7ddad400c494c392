using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Skips the collision tests of two shapes that cannot touch in this step. A car over a road meets every
/// triangle under its broadphase box, and Jitter tests each of them (and sweeps it too, for continuous
/// collision), though almost all lie wholly below the car; cars driving close together are swept against
/// each other every step though they stay metres apart. A surface's triangle and a shape are let through
/// unless the shape and everywhere it can reach within the step lie clear of one side of the triangle's
/// plane or wholly beyond one of its edges; two bodies' shapes unless the gap between their boxes is wider
/// than they can close within the step. So no test that could find a contact is ever skipped. While Jitter
/// sweeps, a pair is let through only if the sweep finds a hit (<see cref="SweepMemo"/>).
/// </summary>
internal sealed class SurfaceClearance(float stepSeconds) : IBroadPhaseFilter
{
    private const float Clearance = 0.01f; // well beyond the collision tests' own tolerances

    // Reach is counted over more than a step, so a sweep's last instant is surely inside it.
    private readonly float _reachSeconds = stepSeconds * 1.5f;

    // Shapes measured where their bodies are, by the low bits of their ids: the contact tests meet the cars' few
    // shapes against triangles in no order, a sweep one shape against many triangles and bodies in a row, and two
    // bodies are measured for the test of their boxes and again for their sweep.
    private readonly Measurement[] _measured = new Measurement[16];

    // The step's continuous-collision sweeps, kept while Jitter makes them.
    private readonly SweepMemo _sweeps = new();

    // Jitter's sweeps of this step have begun, so it asks which pairs to sweep. Before them in a step it asks which
    // pairs to test for contacts, and a sweep's miss skips none of those.
    private bool _sweeping;
    private int _pairTestsLeft;

    /// <summary>
    /// A step of <paramref name="stepSeconds"/> begins: Jitter first tests the <paramref name="pairs"/> pairs it
    /// keeps for contacts, asking the tree's filter of each, then sweeps what moves faster than <paramref name="slowest"/>.
    /// </summary>
    public void BeginStep(float stepSeconds, float slowest, int pairs)
    {
        (_sweeping, _pairTestsLeft) = (false, pairs);
        _sweeps.BeginStep(stepSeconds, slowest);
    }

    /// <summary>
    /// The tree's filter was asked about a pair. Past the kept pairs' tests, the asks are the sweeps'; only a sweep
    /// asks of two shapes of one body, as a shape meets itself among what lies near it.
    /// </summary>
    public void TreeAsked(bool oneBody)
    {
        if (oneBody || --_pairTestsLeft < 0) _sweeping = true;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => (proxyA, proxyB) switch
    {
        (SurfaceTriangle triangle, RigidBodyShape other) => !Clear(triangle, other) && SweepHits(proxyA, proxyB),
        (RigidBodyShape other, SurfaceTriangle triangle) => !Clear(triangle, other) && SweepHits(proxyA, proxyB),
        (RigidBodyShape a, RigidBodyShape b) => !Apart(a, b) && SweepHits(a, b),
        _ => true,
    };

    private bool SweepHits(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !_sweeping || proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || _sweeps.Hits(a, b, Extent(a), Extent(b));

    /// <summary>How far from its body's centre the shape's box reaches, as Jitter works it out for a sweep.</summary>
    private float Extent(RigidBodyShape shape)
    {
        return shape is SurfaceTriangle triangle ? triangle.Extent : Measure(shape).Radius;
    }

    private bool Clear(SurfaceTriangle triangle, RigidBodyShape shape)
    {
        if (shape is SurfaceTriangle || shape.RigidBody is not { } body || !Still(triangle.RigidBody)) return false;
        var normal = triangle.Normal;
        if (normal == JVector.Zero) return false;
        triangle.Corners(out var a, out var b, out var c);
        ref var data = ref body.Data;
        var turnReach = Measure(shape).Radius * data.AngularVelocity.Length();

        // Clear of one side of the triangle's plane (a triangle is hit from either side).
        var local = JVector.ConjugatedTransform(normal, data.Orientation);
        shape.SupportMap(local, out var far);
        shape.SupportMap(-local, out var near);
        var offset = JVector.Dot(normal, data.Position - a);
        var reach = Reach(normal, ref data, turnReach);
        if (offset + JVector.Dot(local, near) > reach || offset + JVector.Dot(local, far) < -reach) return true;

        // Or wholly beyond one of its edges: the plane test lets through every triangle whose plane runs
        // through the shape, such as a bank or a wall beside the car, however far off the triangle itself lies.
        triangle.EdgesOutward(out var outAB, out var outBC, out var outCA);
        return Beyond(shape, ref data, a, outAB, turnReach) || Beyond(shape, ref data, b, outBC, turnReach)
            || Beyond(shape, ref data, c, outCA, turnReach);
    }

    /// <summary>The shape and all it can reach within the reach lie further than the edge through <paramref name="edge"/> along <paramref name="outward"/>.</summary>
    private bool Beyond(RigidBodyShape shape, ref RigidBodyData data, JVector edge, JVector outward, float turnReach)
    {
        if (outward == JVector.Zero) return false;
        var local = JVector.ConjugatedTransform(outward, data.Orientation);
        shape.SupportMap(-local, out var near);
        return JVector.Dot(outward, data.Position - edge) + JVector.Dot(local, near) > Reach(outward, ref data, turnReach);
    }

    /// <summary>
    /// How far any point of the shape can move along <paramref name="axis"/> (a unit vector) within the reach:
    /// with the velocity's part along it, and round the turn.
    /// </summary>
    private float Reach(JVector axis, ref RigidBodyData data, float turnReach) =>
        (MathF.Abs(JVector.Dot(axis, data.Velocity)) + turnReach) * _reachSeconds + Clearance;

    /// <summary>Two bodies' shapes whose boxes are further apart than their points can close within the reach.</summary>
    private bool Apart(RigidBodyShape a, RigidBodyShape b)
    {
        if (a.RigidBody is not { } first || b.RigidBody is not { } second) return false;
        ref readonly var measuredA = ref Measure(a);
        var (boxA, radiusA) = (measuredA.Box, measuredA.Radius); // copied: b may take a's place
        ref readonly var measuredB = ref Measure(b);
        var (boxB, radiusB) = (measuredB.Box, measuredB.Radius);
        var gap = JVector.Max(boxA.Min - boxB.Max, boxB.Min - boxA.Max);
        ref var dataA = ref first.Data;
        ref var dataB = ref second.Data;
        var closing = (dataB.Velocity - dataA.Velocity).Length() + radiusA * dataA.AngularVelocity.Length() + radiusB * dataB.AngularVelocity.Length();
        return MathF.Max(gap.X, MathF.Max(gap.Y, gap.Z)) > closing * _reachSeconds + Clearance;
    }

    /// <summary>The shape's box where its body is, and how far from the body's centre its furthest corner lies.</summary>
    private ref readonly Measurement Measure(RigidBodyShape shape)
    {
        ref var data = ref shape.RigidBody.Data;
        ref var measured = ref _measured[(int)(shape.ShapeId % (ulong)_measured.Length)];
        if (measured.Shape != shape || measured.At != data.Position || measured.Turn != data.Orientation)
        {
            shape.CalculateBoundingBox(data.Orientation, data.Position, out measured.Box);
            measured.Radius = JVector.Max(JVector.Abs(measured.Box.Min - data.Position), JVector.Abs(measured.Box.Max - data.Position)).Length();
            (measured.Shape, measured.At, measured.Turn) = (shape, data.Position, data.Orientation);
        }
        return ref measured;
    }

    private struct Measurement
    {
        public RigidBodyShape? Shape;
        public JVector At;
        public JQuaternion Turn;
        public JBoundingBox Box;
        public float Radius;
    }

    /// <summary>A moving surface's triangles are left to the tests, which sweep them too.</summary>
    private static bool Still(JBody? surface) =>
        surface is not null && surface.Data.Velocity == JVector.Zero && surface.Data.AngularVelocity == JVector.Zero;
}
