using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntfield.Platform.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>
    /// Metres a trigger is built thick along an extent of zero (or less than this): a flat gate across the road
    /// still has to sense the cars through it, and the swept test after each step sees a fast one cross it.
    /// </summary>
    public const float ThinnestTrigger = 0.01f;

    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in the object's own space, before its scale. A trigger's may be zero, a solid's may not.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Changed(); }
    }

    private protected override void AddShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var size = _size * placement.Scale;
        if (IsTrigger) size = new Vector3(Thickened(size.X), Thickened(size.Y), Thickened(size.Z));
        shapes.Add(placement.Place(new BoxShape(size.ToJitter()), Center));
    }

    // Only a flat extent: a negative or not-a-number one stays as it is and is refused with the rest.
    private static float Thickened(float extent) => extent is >= 0 and < ThinnestTrigger ? ThinnestTrigger : extent;
}
