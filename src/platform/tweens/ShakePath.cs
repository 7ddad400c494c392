using System.Numerics;

namespace Stuntfield.Platform.Tweens;

/// <summary>
/// The zigzag of a shake, drawn once from a seed: offsets that start and end at zero, each swing roughly
/// opposite the last, turned by up to <c>randomness</c> degrees, shrinking towards the end with fade-out.
/// </summary>
internal sealed class ShakePath
{
    private readonly Vector3[] _points;

    public ShakePath(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(vibrato);
        var random = new Random(seed);
        var swings = Math.Max(2, (int)MathF.Round(vibrato * duration));
        _points = new Vector3[swings + 1]; // the first and last stay zero
        var direction = RandomUnit(random);
        for (var i = 1; i < swings; i++)
        {
            var turn = (float)(random.NextDouble() * 2 - 1) * randomness * MathF.PI / 180;
            var across = Vector3.Cross(direction, RandomUnit(random));
            var axis = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : Vector3.UnitY;
            direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(axis, turn));
            var size = fadeOut ? 1 - (float)i / swings : 1;
            _points[i] = direction * strength * size;
        }
    }

    /// <summary>The offset at progress 0..1 along straight lines between the swings.</summary>
    public Vector3 At(float progress)
    {
        var position = Math.Clamp(progress, 0, 1) * (_points.Length - 1);
        var i = Math.Min((int)position, _points.Length - 2);
        return Vector3.Lerp(_points[i], _points[i + 1], position - i);
    }

    private static Vector3 RandomUnit(Random random)
    {
        var z = (float)(random.NextDouble() * 2 - 1);
        var angle = (float)(random.NextDouble() * 2 * Math.PI);
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
