using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Sets of parallel rays, such as a car's four wheels at every sub-step: one walk of the broadphase for the
/// set instead of one a ray, with every ray meeting exactly what a cast of its own would meet.
/// </summary>
public sealed partial class PhysicsWorld
{
    // How far the box searched for a set of rays reaches beyond them: well past the triangle test's
    // tolerance and the rounding of Jitter's box tests.
    private const float NearMargin = 0.01f;

    // Room made at the start for what is near a car's wheels, so casting them allocates nothing.
    private readonly List<(IDynamicTreeProxy Proxy, TreeBox Box, bool Boxed)> _near = new(256);
    private readonly Stack<int> _nodes = new(256);

    /// <summary>
    /// Parallel rays of one length from several origins, such as a car's four wheels: what lies near any of
    /// them is gathered in one walk of the broadphase, then each ray is tested against what its own cast
    /// would test, and each gets the hit <see cref="Raycast(Vector3, Vector3, float, out RaycastHit, QueryFilter)"/>
    /// gives it. Bit i of the result is set when ray i hit something.
    /// </summary>
    public int Raycast(ReadOnlySpan<Vector3> origins, Vector3 direction, float maxDistance, Span<RaycastHit> hits, QueryFilter filter = default)
    {
        if (origins.Length > 32 || hits.Length < origins.Length)
            throw new ArgumentException("a hit for every ray, and at most 32 rays");
        if (!TryDirection(direction, maxDistance, out var along)) return 0;
        Sync();
        (_ignore, _lighterThan) = (filter.Ignore?.Body, filter.IgnoreLighterThan);
        _rayDirection = along;
        GatherNear(origins, along * maxDistance);

        var hitRays = 0;
        var way = along.ToJitter();
        for (var i = 0; i < origins.Length; i++)
        {
            var from = origins[i].ToJitter();
            var to = from + way * maxDistance;
            var margin = new JVector(NearMargin);
            var reach = new JBoundingBox(JVector.Min(from, to) - margin, JVector.Max(from, to) + margin);
            _rayOrigin = origins[i];
            _triangle = null;
            _triangleDistance = maxDistance;
            _triangleTied = false;
            RigidBodyShape? nearest = null;
            var (distance, normal, shapeTied) = (maxDistance, JVector.Zero, false);
            foreach (var (proxy, box, boxed) in _near)
            {
                // A cast tests the shapes whose boxes it enters within its length; one clear of the box round the
                // ray is surely not entered, and a quicker test than the cast's own.
                if (boxed && (box.Disjoint(reach) || !box.RayIntersect(from, way, out var enter) || enter > maxDistance)) continue;
                if (proxy is SurfaceTriangle triangle)
                {
                    if (triangle.RigidBody != _ignore) TestTriangle(triangle);
                }
                else if (proxy is RigidBodyShape shape && !Skips(shape.RigidBody) && shape.RayCast(from, way, out var n, out var lambda))
                {
                    if (lambda < distance) (nearest, distance, normal, shapeTied) = (shape, lambda, n, false);
                    else if (lambda == distance && nearest is not null) shapeTied = true;
                }
            }
            // Of two equally near, a cast hits the one its walk of the tree meets first, which only the cast knows.
            var found = _triangleTied || shapeTied
                ? Raycast(origins[i], along, maxDistance, out hits[i], filter)
                : Nearest(origins[i], along, maxDistance, nearest, normal, distance, filter, out hits[i]);
            if (found) hitRays |= 1 << i;
        }
        return hitRays;
    }

    /// <summary>
    /// The shapes whose broadphase boxes meet the box round the rays, walking the tree as a ray cast does:
    /// it tests a shape's box from its parent, so a lone shape at the root is tested whatever its box.
    /// </summary>
    private void GatherNear(ReadOnlySpan<Vector3> origins, Vector3 reach)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var origin in origins)
        {
            min = Vector3.Min(min, Vector3.Min(origin, origin + reach));
            max = Vector3.Max(max, Vector3.Max(origin, origin + reach));
        }
        var box = new JBoundingBox((min - new Vector3(NearMargin)).ToJitter(), (max + new Vector3(NearMargin)).ToJitter());

        _near.Clear();
        var tree = _world.DynamicTree;
        if (tree.Root == DynamicTree.NullNode) return;
        var nodes = tree.Nodes;
        _nodes.Push(tree.Root);
        while (_nodes.TryPop(out var index))
        {
            ref readonly var node = ref nodes[index];
            if (node.IsLeaf)
            {
                _near.Add((node.Proxy!, node.ExpandedBox, index != tree.Root));
                continue;
            }
            if (!nodes[node.Right].ExpandedBox.Disjoint(box)) _nodes.Push(node.Right);
            if (!nodes[node.Left].ExpandedBox.Disjoint(box)) _nodes.Push(node.Left);
        }
    }
}
