using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntfield.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in the object's own space, before its scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Changed(); }
    }

    private protected override void AddShapes(in ShapePlacement placement, List<RigidBodyShape> shapes) =>
        shapes.Add(placement.Place(new BoxShape((_size * placement.Scale).ToJitter()), Center));
}
