using System.Numerics;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Pushes the rigid body on its object with the same force every physics step while it is enabled
/// (a gravity zone's pull, a lift). Forces act as <see cref="ForceMode.Force"/>.
/// </summary>
public sealed class ConstantForce : Component
{
    private PhysicsWorld? _world;

    /// <summary>In world space.</summary>
    public Vector3 Force { get; set; }

    /// <summary>Along the body's own axes.</summary>
    public Vector3 RelativeForce { get; set; }

    public Vector3 Torque { get; set; }

    public Vector3 RelativeTorque { get; set; }

    protected internal override void Activated() => (_world = PhysicsWorld.Of(Engine)).Add(this);

    protected internal override void Deactivated() => _world?.Remove(this);

    internal void Push()
    {
        if (Object.GetComponent<RigidBody>() is not { } body) return;
        if (Force != Vector3.Zero) body.AddForce(Force);
        if (RelativeForce != Vector3.Zero) body.AddRelativeForce(RelativeForce);
        if (Torque != Vector3.Zero) body.AddTorque(Torque);
        if (RelativeTorque != Vector3.Zero) body.AddRelativeTorque(RelativeTorque);
    }

    private protected override void ResetAfterCopy() => _world = null;
}
