using System.Numerics;

namespace Stuntfield.Platform.Physics;

/// <summary>A solid contact that began this physics step, as seen from one of the two colliders.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Collider own, IReadOnlyList<ContactPoint> contacts)
    {
        Collider = other;
        OwnCollider = own;
        Contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The receiver's own collider that was touched.</summary>
    public Collider OwnCollider { get; }

    public SceneObject Object => Collider.Object;

    public string Tag => Collider.Object.Tag;

    /// <summary>The other collider's rigid body; null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>World contact points, at least one, normals pointing towards the receiver.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    public Vector3 Normal => Contacts[0].Normal;
}
