using System.Numerics;

namespace Stuntfield.Platform.Animation;

/// <summary>
/// Moves an object (a cut-scene camera) through keyed local positions and rotations at timeline times.
/// Before its first key it holds the first, after its last the last.
/// </summary>
public sealed class MoveTrack : TimelineTrack
{
    private readonly Curve<Vector3>? _positions;
    private readonly Curve<Quaternion>? _rotations;

    public MoveTrack(Transform target, IEnumerable<Keyframe<Vector3>>? positions, IEnumerable<Keyframe<Quaternion>>? rotations = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (positions is null && rotations is null)
            throw new ArgumentException("A move track needs positions, rotations or both.");
        Target = target;
        _positions = positions is null ? null : new Curve<Vector3>(positions, Vector3.Lerp);
        _rotations = rotations is null ? null : new Curve<Quaternion>(rotations, Quaternion.Slerp);
    }

    public Transform Target { get; }

    public override float End => Math.Max(_positions?.Length ?? 0, _rotations?.Length ?? 0);

    internal override void Evaluate(TimelinePlayer player, double after, double time)
    {
        if (Target.Object.IsDestroyed) return;
        if (_positions is not null) Target.LocalPosition = _positions.Sample((float)time);
        if (_rotations is not null) Target.LocalRotation = _rotations.Sample((float)time);
    }
}
