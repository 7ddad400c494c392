using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntfield.Platform.Physics;

/// <summary>What the world built for one collider: its shapes on a body (a rigid body's, or a static one of its own), or its trigger proxy.</summary>
internal sealed class ColliderEntry(Collider collider, int id)
{
    public Collider Collider { get; } = collider;

    /// <summary>Creation order: orders pairs, so event order does not depend on hashing.</summary>
    public int Id { get; } = id;

    public RigidBody? Owner { get; init; }

    /// <summary>The Jitter body carrying the shapes; null for a trigger.</summary>
    public JBody? Body { get; init; }

    /// <summary>True when <see cref="Body"/> is a static body made for this collider alone.</summary>
    public bool OwnsBody { get; init; }

    public List<RigidBodyShape> Shapes { get; } = [];

    public TriggerProxy? Trigger { get; set; }

    /// <summary>The object's placement the world last saw, to notice scripts moving a static collider or a trigger.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    public bool MovedSinceSync() =>
        Collider.Transform.Position != SyncedPosition || Collider.Transform.Rotation != SyncedRotation;

    public void MarkSynced()
    {
        SyncedPosition = Collider.Transform.Position;
        SyncedRotation = Collider.Transform.Rotation;
    }
}
