using System.Numerics;

namespace Stuntfield.Platform.Animation;

/// <summary>
/// A place to look from, for a <see cref="CinematicDirector"/>: the object's own transform and a field of
/// view. With <see cref="Follow"/> it keeps <see cref="FollowOffset"/> from the target, turned with the
/// target's heading (not its pitch or roll, so a tumbling car does not swing the camera); with
/// <see cref="LookAt"/> it turns to face that target. Both ease in with frame-rate independent damping.
/// Without targets it stays as placed (by a scene, a timeline or a tween). Directors move it each late frame.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private Transform? _follow;
    private Transform? _lookAt;
    [NotCopied] private long _movedInFrame;
    [NotCopied] private bool _targetChanged;

    /// <summary>The live camera of a director is the active one of highest priority.</summary>
    public int Priority { get; set; } = 10;

    public Transform? Follow
    {
        get => _follow;
        set { _follow = value; _targetChanged = true; }
    }

    public Transform? LookAt
    {
        get => _lookAt;
        set { _lookAt = value; _targetChanged = true; }
    }

    /// <summary>From the followed target, in its heading's frame: +Z is behind a car, +Y above it.</summary>
    public Vector3 FollowOffset { get; set; } = new(0, 2, 6);

    /// <summary>Seconds in which the gap to the follow place shrinks by e; 0 keeps it exactly there.</summary>
    public float FollowDamping { get; set; } = 0.3f;

    /// <summary>Seconds in which the angle to the look-at target shrinks by e; 0 keeps it exactly on it.</summary>
    public float LookAtDamping { get; set; } = 0.1f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The frame this camera last became active: of cameras of equal priority, the latest goes live.</summary>
    [field: NotCopied] internal long ActivatedInFrame { get; private set; }

    internal CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    protected internal override void Activated() => ActivatedInFrame = Time.FrameCount;

    /// <summary>
    /// Moves towards the targets by <paramref name="delta"/> seconds' worth, once a frame however many directors
    /// ask. A camera that missed the last frame or got a new target jumps straight to its place: nothing eases
    /// in from where it was left long ago.
    /// </summary>
    internal void Move(float delta)
    {
        var frame = Time.FrameCount;
        if (_movedInFrame == frame) return;
        var jump = _targetChanged || _movedInFrame != frame - 1;
        _movedInFrame = frame;
        _targetChanged = false;

        if (_follow is { Object.IsDestroyed: false } follow)
        {
            var place = follow.Position + Vector3.Transform(FollowOffset, CameraMath.Heading(follow));
            Transform.Position = jump ? place : Vector3.Lerp(Transform.Position, place, CameraMath.Approach(delta, FollowDamping));
        }
        if (_lookAt is { Object.IsDestroyed: false } lookAt && CameraMath.LookRotation(lookAt.Position - Transform.Position) is { } facing)
            Transform.Rotation = jump ? facing : Quaternion.Slerp(Transform.Rotation, facing, CameraMath.Approach(delta, LookAtDamping));
    }
}
