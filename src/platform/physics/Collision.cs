using System.Numerics;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// A solid contact that began this physics step, as seen from one of the two colliders. It is lent for the
/// hook that receives it and used again for a later contact: keep a <see cref="Copy"/>, not the collision.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new(4); // a contact has at most four points

    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The receiver's own collider that was touched.</summary>
    public Collider OwnCollider { get; private set; } = null!;

    public SceneObject Object => Collider.Object;

    public string Tag => Collider.Object.Tag;

    /// <summary>The other collider's rigid body; null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>World contact points, at least one, normals pointing towards the receiver.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public Vector3 Normal => _contacts[0].Normal;

    /// <summary>A collision of its own, which stays as it is.</summary>
    public Collision Copy() => new Collision().Set(Collider, OwnCollider, _contacts, flipNormals: false);

    /// <summary>Fills it in; with <paramref name="flipNormals"/> the points are seen from the other side.</summary>
    internal Collision Set(Collider other, Collider own, List<ContactPoint> points, bool flipNormals)
    {
        (Collider, OwnCollider) = (other, own);
        _contacts.Clear();
        foreach (var point in points)
            _contacts.Add(flipNormals ? point with { Normal = -point.Normal } : point);
        return this;
    }
}
