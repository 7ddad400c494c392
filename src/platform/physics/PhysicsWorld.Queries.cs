using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Ray and sphere casts. Jitter's own triangle test accepts only a triangle's strict interior, so a wheel
/// ray landing exactly on a shared edge or corner of a terrain grid would miss the ground; triangles are
/// therefore tested here, edges included. Casts allocate nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float EdgeTolerance = 1e-5f;

    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private JBody? _ignore;
    private float _lighterThan;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private float _triangleDistance;
    private SurfaceTriangle? _triangle;
    private Vector3 _triangleNormal;
    private bool _triangleTied; // another triangle lies exactly as near as the one found

    /// <summary>The first collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, QueryFilter filter = default)
    {
        hit = default;
        if (!TryDirection(direction, maxDistance, out var along)) return false;
        Sync();
        (_ignore, _lighterThan) = (filter.Ignore?.Body, filter.IgnoreLighterThan);
        _rayOrigin = origin;
        _rayDirection = along;
        _triangle = null;
        _triangleDistance = maxDistance;

        var found = _world.DynamicTree.RayCast(origin.ToJitter(), along.ToJitter(), maxDistance, _rayFilter, null, out var proxy, out var normal, out var lambda);
        return Nearest(origin, along, maxDistance, found ? proxy as RigidBodyShape : null, normal, lambda, filter, out hit);
    }

    /// <summary>The nearest of the shape Jitter found, the nearest triangle and, if asked for, a trigger before them.</summary>
    private bool Nearest(Vector3 origin, Vector3 along, float maxDistance, RigidBodyShape? shape, JVector shapeNormal, float shapeDistance,
        QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        ColliderEntry? entry = null;
        var distance = maxDistance;
        var normal = Vector3.Zero;
        if (shape is not null && _byShape.TryGetValue(shape.ShapeId, out var found))
            (entry, distance, normal) = (found, shapeDistance, shapeNormal.ToNumerics());
        if (_triangle is not null && _triangleDistance <= distance)
            (entry, distance, normal) = (_byShape[_triangle.ShapeId], _triangleDistance, _triangleNormal);
        if (filter.HitTriggers
            && _triggerTree.RayCast(origin.ToJitter(), along.ToJitter(), distance, _rayFilter, null, out var trigger, out var n, out var lambda))
            (entry, distance, normal) = (((TriggerProxy)trigger!).Entry, lambda, n.ToNumerics());

        if (entry is null) return false;
        hit = Hit(origin + along * distance, normal, along, distance, entry);
        return true;
    }

    /// <summary>A sphere of <paramref name="radius"/> moved along the ray: the first solid collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, QueryFilter filter = default)
    {
        hit = default;
        if (!TryDirection(direction, maxDistance, out var along) || !(radius > 0)) return false;
        Sync();
        (_ignore, _lighterThan) = (filter.Ignore?.Body, filter.IgnoreLighterThan);
        var from = origin.ToJitter();
        var velocity = along.ToJitter();
        if (!_world.DynamicTree.SweepCastSphere(radius, from, velocity, maxDistance, _sweepFilter, null, out var proxy, out _, out var onHit, out var n, out var lambda)
            || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var entry))
            return false;
        hit = Hit(onHit.ToNumerics(), n.ToNumerics(), along, lambda, entry);
        return true;
    }

    private static bool TryDirection(Vector3 direction, float maxDistance, out Vector3 along)
    {
        var length = direction.Length();
        along = length > 0 && float.IsFinite(length) ? direction / length : Vector3.Zero;
        return along != Vector3.Zero && maxDistance > 0;
    }

    private static RaycastHit Hit(Vector3 point, Vector3 normal, Vector3 along, float distance, ColliderEntry entry)
    {
        // Started inside (Jitter gives no normal), or a normal given the other way round: face the caster.
        if (normal == Vector3.Zero) normal = -along;
        else if (Vector3.Dot(normal, along) > 0) normal = -normal;
        return new RaycastHit(point, Vector3.Normalize(normal), distance, entry.Collider);
    }

    private bool RayCandidate(IDynamicTreeProxy proxy)
    {
        switch (proxy)
        {
            case TriggerProxy trigger:
                return _ignore is null || trigger.Entry.Owner?.Body != _ignore;
            case SurfaceTriangle triangle:
                if (triangle.RigidBody != _ignore) TestTriangle(triangle);
                return false;
            case RigidBodyShape shape:
                return !Skips(shape.RigidBody);
            default:
                return false;
        }
    }

    private bool SweepCandidate(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && !Skips(shape.RigidBody);

    /// <summary>Whether the query's filter passes over this shape's body: the ignored one, or a free one too light to count.</summary>
    private bool Skips(JBody body) => body == _ignore || (_lighterThan > 0 && body.MotionType == MotionType.Dynamic && body.Mass < _lighterThan);

    /// <summary>Front faces only, like Jitter, but with the edges and corners counted in.</summary>
    private void TestTriangle(SurfaceTriangle triangle)
    {
        triangle.Corners(out var ja, out var jb, out var jc);
        Vector3 a = ja.ToNumerics(), edge1 = jb.ToNumerics() - a, edge2 = jc.ToNumerics() - a;
        var p = Vector3.Cross(_rayDirection, edge2);
        var determinant = Vector3.Dot(edge1, p);
        if (determinant <= 1e-12f) return; // parallel, or met from behind
        var inverse = 1 / determinant;
        var s = _rayOrigin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < -EdgeTolerance || u > 1 + EdgeTolerance) return;
        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(_rayDirection, q) * inverse;
        if (v < -EdgeTolerance || u + v > 1 + EdgeTolerance) return;
        var distance = Vector3.Dot(edge2, q) * inverse;
        if (distance < 0 || distance > _triangleDistance) return;
        if (distance == _triangleDistance)
        {
            _triangleTied |= _triangle is not null;
            return;
        }
        _triangleTied = false;
        _triangleDistance = distance;
        _triangle = triangle;
        _triangleNormal = Vector3.Normalize(Vector3.Cross(edge1, edge2));
    }
}
