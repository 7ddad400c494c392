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

    // How far round its rays the box searched for a body's set reaches, so the same body's set in the step's next
    // sub-step most likely lies inside it: a car moves some 0.2 m a sub-step at 130 km/h.
    private const float KeptMargin = 0.5f;

    // Room made at the start for what is near a car's wheels, so casting them allocates nothing.
    private readonly List<(IDynamicTreeProxy Proxy, TreeBox Box, bool Boxed)> _near = new(256);
    private readonly Stack<int> _nodes = new(256);

    // What lay near the sets of the last few bodies to cast one (a car's wheels, the car ignored), kept for their sets in
    // the step's later sub-steps: the tree does not change within a step, so what it holds near a box is the same.
    private readonly NearSet[] _nearSets = [new(), new(), new(), new(), new(), new(), new(), new()];
    private long _treeChanges, _nearSetUses; // the first moves whenever the tree may have changed

    private sealed class NearSet
    {
        public readonly List<(IDynamicTreeProxy Proxy, TreeBox Box, bool Boxed)> Near = new(128);
        public RigidBody? Owner;
        public long TreeChanges = -1, LastUsed;
        public JBoundingBox Box;
    }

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
        var near = GatherNear(origins, along * maxDistance, filter.Ignore);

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
            foreach (var (proxy, box, boxed) in near)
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
    /// The shapes whose broadphase boxes meet the box round the rays (or a larger one kept for <paramref name="owner"/>
    /// from an earlier sub-step of this step), walking the tree as a ray cast does: it tests a shape's box from its
    /// parent, so a lone shape at the root is tested whatever its box. More than the rays' own box holds is no
    /// matter: each ray then tests only the shapes whose boxes it enters.
    /// </summary>
    private List<(IDynamicTreeProxy Proxy, TreeBox Box, bool Boxed)> GatherNear(ReadOnlySpan<Vector3> origins, Vector3 reach, RigidBody? owner)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var origin in origins)
        {
            min = Vector3.Min(min, Vector3.Min(origin, origin + reach));
            max = Vector3.Max(max, Vector3.Max(origin, origin + reach));
        }
        var box = new JBoundingBox((min - new Vector3(NearMargin)).ToJitter(), (max + new Vector3(NearMargin)).ToJitter());
        if (owner is null)
        {
            Gather(box, _near);
            return _near;
        }

        var set = KeptFor(owner);
        if (set.TreeChanges != _treeChanges || !Holds(set.Box, box))
        {
            set.Box = new JBoundingBox(box.Min - new JVector(KeptMargin), box.Max + new JVector(KeptMargin));
            set.TreeChanges = _treeChanges;
            Gather(set.Box, set.Near);
        }
        return set.Near;
    }

    private NearSet KeptFor(RigidBody owner)
    {
        var set = _nearSets[0];
        foreach (var kept in _nearSets)
        {
            if (kept.Owner == owner)
            {
                set = kept;
                break;
            }
            if (kept.LastUsed < set.LastUsed) set = kept;
        }
        if (set.Owner != owner) (set.Owner, set.TreeChanges) = (owner, -1);
        set.LastUsed = ++_nearSetUses;
        return set;
    }

    private static bool Holds(in JBoundingBox outer, in JBoundingBox inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Min.Z <= inner.Min.Z
        && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y && outer.Max.Z >= inner.Max.Z;

    private void Gather(in JBoundingBox box, List<(IDynamicTreeProxy Proxy, TreeBox Box, bool Boxed)> near)
    {
        near.Clear();
        var tree = _world.DynamicTree;
        if (tree.Root == DynamicTree.NullNode) return;
        var nodes = tree.Nodes;
        _nodes.Push(tree.Root);
        while (_nodes.TryPop(out var index))
        {
            ref readonly var node = ref nodes[index];
            if (node.IsLeaf)
            {
                near.Add((node.Proxy!, node.ExpandedBox, index != tree.Root));
                continue;
            }
            if (!nodes[node.Right].ExpandedBox.Disjoint(box)) _nodes.Push(node.Right);
            if (!nodes[node.Left].ExpandedBox.Disjoint(box)) _nodes.Push(node.Left);
        }
    }
}
