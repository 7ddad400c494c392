using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Skips the collision tests of a surface's triangle with a shape that cannot touch it in this step: a car
/// over a road meets every triangle under its broadphase box, and Jitter tests each of them (and sweeps it
/// too, for continuous collision), though almost all lie wholly below the car. A pair is let through unless
/// the shape and everywhere it can reach within the step lie clear of one side of the triangle's plane, so no
/// test that could find a contact is ever skipped.
/// </summary>
internal sealed class SurfaceClearance(float stepSeconds) : IBroadPhaseFilter
{
    private const float Clearance = 0.01f; // well beyond the collision tests' own tolerances

    // Reach is counted over more than a step, so a sweep's last instant is surely inside it.
    private readonly float _reachSeconds = stepSeconds * 1.5f;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => (proxyA, proxyB) switch
    {
        (TriangleShape triangle, RigidBodyShape other) => !Clear(triangle, other),
        (RigidBodyShape other, TriangleShape triangle) => !Clear(triangle, other),
        _ => true,
    };

    private bool Clear(TriangleShape triangle, RigidBodyShape shape)
    {
        if (shape is TriangleShape || shape.RigidBody is not { } body || !Still(triangle.RigidBody)) return false;
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var normal = JVector.Cross(b - a, c - a);
        var length = normal.Length();
        if (!(length > 1e-12f)) return false;
        normal *= 1 / length;

        // The shape's extent along the normal, from its support in its own frame, measured from the plane.
        ref var data = ref body.Data;
        var local = JVector.ConjugatedTransform(normal, data.Orientation);
        shape.SupportMap(local, out var far);
        shape.SupportMap(-local, out var near);
        var offset = JVector.Dot(normal, data.Position - a);
        var highest = offset + JVector.Dot(local, far);
        var lowest = offset + JVector.Dot(local, near);

        // Any point of the shape moves at most this far across the plane within the reach: along the
        // velocity's part across it, and round the turn.
        shape.CalculateBoundingBox(data.Orientation, data.Position, out var box);
        var radius = JVector.Max(JVector.Abs(box.Min - data.Position), JVector.Abs(box.Max - data.Position)).Length();
        var reach = (MathF.Abs(JVector.Dot(normal, data.Velocity)) + radius * data.AngularVelocity.Length()) * _reachSeconds + Clearance;
        return lowest > reach || highest < -reach;
    }

    /// <summary>A moving surface's triangles are left to the tests, which sweep them too.</summary>
    private static bool Still(JBody? surface) =>
        surface is not null && surface.Data.Velocity == JVector.Zero && surface.Data.AngularVelocity == JVector.Zero;
}
