using System.Numerics;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Where a ray or sphere cast first met a collider. A cast that starts inside a collider hits it at
/// distance 0 with the normal facing back along the cast.
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
