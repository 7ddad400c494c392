using System.Numerics;

namespace Stuntfield.Platform.Animation;

internal static class CameraMath
{
    /// <summary>
    /// The share of the remaining gap to close in <paramref name="delta"/> seconds, so that the gap shrinks by
    /// e every <paramref name="damping"/> seconds whatever the frame rate. No damping closes it at once.
    /// </summary>
    public static float Approach(float delta, float damping) => damping > 0 ? 1 - MathF.Exp(-delta / damping) : 1;

    /// <summary>The rotation whose forward (-Z) is <paramref name="forward"/>, upright when it can be; null for no direction.</summary>
    public static Quaternion? LookRotation(Vector3 forward)
    {
        if (forward.LengthSquared() < 1e-12f) return null;
        forward = Vector3.Normalize(forward);
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY; // straight up or down
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, up));
    }

    /// <summary>The turn about the vertical of <paramref name="target"/>'s heading, ignoring its pitch and roll.</summary>
    public static Quaternion Heading(Transform target)
    {
        var forward = target.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-8f) // nose straight up or down: its right still shows the heading
        {
            var right = target.Right;
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-right.Z, right.X));
        }
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-forward.X, -forward.Z));
    }

    /// <summary>Slow at both ends: blends start and settle smoothly.</summary>
    public static float EaseInOut(float t) => t * t * (3 - 2 * t);
}
