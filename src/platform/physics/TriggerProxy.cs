using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// A trigger's shape in the world's own trigger tree. Jitter has no triggers, so they are kept out of its
/// solver entirely and tested against moving bodies after each step.
/// </summary>
internal sealed class TriggerProxy(ColliderEntry entry, RigidBodyShape shape) : IDynamicTreeProxy, IUpdatableBoundingBox, IRayCastable
{
    private JBoundingBox _box;

    public ColliderEntry Entry { get; } = entry;

    public RigidBodyShape Shape { get; } = shape;

    public JVector Position;

    public JQuaternion Orientation = JQuaternion.Identity;

    public int NodePtr { get; set; } = DynamicTree.NullNode;

    /// <summary>The tree's bookkeeping of active proxies.</summary>
    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => _box;

    public void UpdateWorldBoundingBox(float dt = 0) => Shape.CalculateBoundingBox(Orientation, Position, out _box);

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        NarrowPhase.RayCast(Shape, Orientation, Position, origin, direction, out lambda, out normal);
}
