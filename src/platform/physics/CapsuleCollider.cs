using Jitter2.Collision.Shapes;

namespace Stuntfield.Platform.Physics;

/// <summary>A capsule along the object's own Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Changed(); }
    }

    /// <summary>End to end, caps included; never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; Changed(); }
    }

    private protected override void AddShapes(in ShapePlacement placement, List<RigidBodyShape> shapes)
    {
        var radius = _radius * MathF.Max(placement.Scale.X, placement.Scale.Z);
        var length = MathF.Max(0, _height * placement.Scale.Y - 2 * radius);
        shapes.Add(placement.Place(new CapsuleShape(radius, length), Center));
    }
}
