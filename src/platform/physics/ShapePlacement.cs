using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Where a collider's own space sits in the frame its shapes are built in: the full matrix (for meshes
/// and hulls, whose points take it whole) and its rotation and scale (for primitives, which are sized by the scale).
/// </summary>
internal readonly record struct ShapePlacement(Matrix4x4 ToFrame, Quaternion Rotation, Vector3 Scale)
{
    private const float Epsilon = 1e-6f;

    public Vector3 Point(Vector3 local) => Vector3.Transform(local, ToFrame);

    /// <summary>A primitive centred at <paramref name="localCenter"/>, turned with the collider.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter)
    {
        var translation = Point(localCenter);
        var turned = MathF.Abs(Rotation.W) < 1 - Epsilon;
        if (!turned && translation.LengthSquared() < Epsilon * Epsilon) return shape;
        return new TransformedShape(shape, translation.ToJitter(), JMatrix.CreateFromQuaternion(Rotation.ToJitter()));
    }

    public float MaxScale => MathF.Max(Scale.X, MathF.Max(Scale.Y, Scale.Z));
}
