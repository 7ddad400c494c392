/*
 * Supplies one collision sphere, its radius kept unscaled and multiplied by MaxScale only as the
 * shape is added: 0.5 at scale 3 gives 1.5.
 */
using Jitter2.Collision.Shapes;

namespace Stuntfield.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Before the object's scale; the largest scale axis applies.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Changed(); }
    }

    private protected override void AddShapes(in ShapePlacement placement, List<RigidBodyShape> shapes) =>
        shapes.Add(placement.Place(new SphereShape(_radius * placement.MaxScale), Center));
}
