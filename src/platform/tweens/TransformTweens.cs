using System.Numerics;

namespace Stuntfield.Platform.Tweens;

/// <summary>Tweens of a transform: moves, rotations (the shortest way), scales, a scale punch and shakes.</summary>
public static class TransformTweens
{
    public static Tween<Vector3> Move(this TweenSystem tweens, Transform transform, Vector3 end, float duration) =>
        tweens.Add(transform, transform, static t => t.Position, static (t, v) => t.Position = v, end, duration, Interpolate.Vector3);

    public static Tween<Vector3> LocalMove(this TweenSystem tweens, Transform transform, Vector3 end, float duration) =>
        tweens.Add(transform, transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration, Interpolate.Vector3);

    public static Tween<Quaternion> Rotate(this TweenSystem tweens, Transform transform, Quaternion end, float duration) =>
        tweens.Add(transform, transform, static t => t.Rotation, static (t, q) => t.Rotation = q, end, duration, Interpolate.Rotation);

    public static Tween<Quaternion> LocalRotate(this TweenSystem tweens, Transform transform, Quaternion end, float duration) =>
        tweens.Add(transform, transform, static t => t.LocalRotation, static (t, q) => t.LocalRotation = q, end, duration, Interpolate.Rotation);

    public static Tween<Vector3> Scale(this TweenSystem tweens, Transform transform, Vector3 end, float duration) =>
        tweens.Add(transform, transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration, Interpolate.Vector3);

    /// <summary>
    /// Kicks the local scale by <paramref name="punch"/> and lets it spring back to where it was, swinging
    /// <paramref name="vibrato"/> times; <paramref name="elasticity"/> 0..1 is how far it swings past the start.
    /// </summary>
    public static Tween PunchScale(this TweenSystem tweens, Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(vibrato);
        return tweens.Add(transform, transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, punch, duration,
                (start, kick, p) => start + kick * Punch(p, vibrato, Math.Clamp(elasticity, 0, 1)))
            .SetEase(Ease.Linear);
    }

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about each axis (x pitch, y yaw, z roll); ends where it began.</summary>
    public static Tween ShakeRotation(this TweenSystem tweens, Transform transform, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90, bool fadeOut = true, int? seed = null)
    {
        var path = new ShakePath(duration, strength, vibrato, randomness, fadeOut, seed ?? tweens.NextShakeSeed());
        return tweens.Add(transform, transform, static t => t.LocalRotation, static (t, q) => t.LocalRotation = q, Quaternion.Identity, duration,
                (start, _, p) => start * Degrees(path.At(p)))
            .SetEase(Ease.Linear);
    }

    /// <summary>A swing that dies away to nothing: 0 at both ends, negative swings scaled by the elasticity.</summary>
    private static float Punch(float p, int vibrato, float elasticity)
    {
        var swing = MathF.Sin(vibrato * MathF.PI * Math.Clamp(p, 0, 1)) * (1 - Math.Clamp(p, 0, 1));
        return swing < 0 ? swing * elasticity : swing;
    }

    private static Quaternion Degrees(Vector3 angles) =>
        Quaternion.CreateFromYawPitchRoll(angles.Y * MathF.PI / 180, angles.X * MathF.PI / 180, angles.Z * MathF.PI / 180);
}
