using System.Numerics;

namespace Stuntfield.Platform.Tweens;

/// <summary>
/// The interpolators of the typed factories. Written as a(1-p) + bp so progress 0 and 1 give the start
/// and the end exactly; beyond 1 they carry on (overshooting eases, incremental loops).
/// </summary>
internal static class Interpolate
{
    public static float Float(float a, float b, float p) => a * (1 - p) + b * p;

    public static int Int(int a, int b, float p) => (int)Math.Round(a * (1.0 - p) + b * (double)p, MidpointRounding.AwayFromZero);

    public static Vector2 Vector2(Vector2 a, Vector2 b, float p) => a * (1 - p) + b * p;

    public static Vector3 Vector3(Vector3 a, Vector3 b, float p) => a * (1 - p) + b * p;

    /// <summary>The shortest way round.</summary>
    public static Quaternion Rotation(Quaternion a, Quaternion b, float p) => Quaternion.Slerp(a, b, p);
}
