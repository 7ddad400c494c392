using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Animation;

/// <summary>
/// Puts the camera it sits on (its object, with the <see cref="Camera"/> that draws) where the live virtual
/// camera is, each late frame, after the cars have moved. The live camera is the active one of highest
/// priority; among equals the one activated last, then the one already live. When the live camera changes
/// it blends from where the camera was to the new one over <see cref="BlendTime"/>, easing in and out; the
/// first camera after enabling is a cut. With no active virtual camera, or while disabled, it leaves the
/// camera alone.
/// </summary>
public sealed class CinematicDirector : Behaviour
{
    [NotCopied] private VirtualCamera? _live;
    [NotCopied] private CameraPose _blendFrom;
    [NotCopied] private Playhead _blendStart;
    private readonly List<VirtualCamera> _cameras = []; // refilled every frame

    /// <summary>Seconds of a blend between two live cameras; 0 cuts.</summary>
    public float BlendTime { get; set; } = 1f;

    /// <summary>Blends and damping on real time: cut-scenes that run while the game is slowed or frozen.</summary>
    public bool UseUnscaledTime { get; set; }

    public VirtualCamera? LiveCamera => _live;

    [field: NotCopied] public bool IsBlending { get; private set; }

    protected internal override void Activated()
    {
        _live = null; // the first camera after enabling is a cut
        IsBlending = false;
    }

    protected internal override void LateFrame()
    {
        var delta = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        VirtualCamera? best = null;
        Engine.FindAll(_cameras);
        foreach (var candidate in _cameras)
        {
            if (!candidate.IsActiveAndEnabled) continue;
            candidate.Move(delta);
            if (best is null || Outranks(candidate, best)) best = candidate;
        }
        if (best is null)
        {
            _live = null; // the next camera to go live is a cut
            IsBlending = false;
            return;
        }

        var camera = Object.GetComponent<Camera>();
        if (best != _live)
        {
            IsBlending = _live is not null && BlendTime > 0;
            if (IsBlending) // from where the camera is now, which may be mid-blend or at a camera that just went away
            {
                _blendFrom = new CameraPose(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? best.FieldOfView);
                _blendStart = Playhead.Start(Time, UseUnscaledTime, 0);
            }
            _live = best;
        }

        var pose = best.Pose;
        if (IsBlending)
        {
            var progress = (float)Math.Min(1, _blendStart.Elapsed(Time) / BlendTime);
            pose = CameraPose.Blend(_blendFrom, pose, CameraMath.EaseInOut(progress));
            IsBlending = progress < 1;
        }
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (camera is not null) camera.FieldOfView = pose.FieldOfView;
    }

    private bool Outranks(VirtualCamera candidate, VirtualCamera best) =>
        candidate.Priority != best.Priority ? candidate.Priority > best.Priority
        : candidate.ActivatedInFrame != best.ActivatedInFrame ? candidate.ActivatedInFrame > best.ActivatedInFrame
        : candidate == _live;
}
