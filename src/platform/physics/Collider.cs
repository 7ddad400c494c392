using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// The solid (or, as a trigger, sensing) shape of a scene object. It belongs to the nearest active
/// <see cref="RigidBody"/> on its object or above it, which then moves it; without one it is static, and
/// follows its object when a script moves it. Its placement relative to the body is taken when it joins
/// the world (activation, or a change of its settings). A deactivated collider is out of the world.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger is not solid: it reports bodies entering and leaving it and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; Changed(); }
    }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>The rigid body that moves this collider; null for a static one.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    internal PhysicsWorld? World { get; private set; }

    /// <summary>What the world built for this collider while it is in it.</summary>
    internal ColliderEntry? Entry { get; set; }

    protected internal override void Activated()
    {
        World = PhysicsWorld.Of(Engine);
        World.Refresh(this);
    }

    protected internal override void Deactivated() => World?.Refresh(this);

    /// <summary>Marks the collider for rebuilding before the next step or query.</summary>
    protected void Changed()
    {
        if (IsActiveAndEnabled) World?.Refresh(this);
    }

    /// <summary>Adds this collider's shapes, expressed in the frame at this world position and rotation (no scale).</summary>
    internal void BuildShapes(Vector3 framePosition, Quaternion frameRotation, List<RigidBodyShape> shapes)
    {
        var inverse = Quaternion.Inverse(frameRotation);
        var toFrame = Transform.LocalToWorld * Matrix4x4.CreateTranslation(-framePosition) * Matrix4x4.CreateFromQuaternion(inverse);
        var placement = new ShapePlacement(toFrame, Quaternion.Normalize(inverse * Transform.Rotation), Vector3.Abs(Transform.LossyScale));
        AddShapes(placement, shapes);
    }

    private protected abstract void AddShapes(in ShapePlacement placement, List<RigidBodyShape> shapes);

    private protected override void ResetAfterCopy()
    {
        AttachedRigidBody = null;
        World = null;
        Entry = null;
    }
}
