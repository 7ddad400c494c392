namespace Stuntfield.Platform;

/// <summary>
/// The engine's time: the global time scale, scaled (game) and unscaled (real) frame times,
/// the fixed physics step, and time since start on both clocks. One per engine; never static.
/// </summary>
public sealed class GameTime
{
    /// <summary>Game seconds per physics step. 100 Hz keeps a fast car's travel per step short.</summary>
    public const float DefaultPhysicsStep = 0.01f;

    /// <summary>Steps one frame may run; a longer stall drops the backlog instead of spiralling.</summary>
    public const int DefaultMaxPhysicsStepsPerFrame = 8;

    private float _timeScale = 1f;
    private float _frameDelta;
    private double _physicsBacklog;
    private double? _lastClockSeconds;

    public GameTime(float physicsStep = DefaultPhysicsStep, int maxPhysicsStepsPerFrame = DefaultMaxPhysicsStepsPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(physicsStep);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxPhysicsStepsPerFrame);
        PhysicsStep = physicsStep;
        MaxPhysicsStepsPerFrame = maxPhysicsStepsPerFrame;
    }

    /// <summary>The global time scale: 1 in play, 0 frozen, 0.2 slow motion. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of zero or more.");
            _timeScale = value;
        }
    }

    /// <summary>
    /// The game is behind something that has the screen to itself (a full-screen advert), as a phone app is
    /// while another app is in front: game time stands still, whatever the scale; real time runs on.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Game seconds of this frame; inside a physics step, the physics step.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : _frameDelta * RunningScale;

    private float RunningScale => Suspended ? 0 : _timeScale;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime => _frameDelta;

    /// <summary>Game seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    public float PhysicsStep { get; }

    public int MaxPhysicsStepsPerFrame { get; }

    public bool InPhysicsStep { get; private set; }

    internal void BeginFrame(double clockSeconds)
    {
        var delta = _lastClockSeconds is { } last ? Math.Max(0, clockSeconds - last) : 0;
        _lastClockSeconds = clockSeconds;
        _frameDelta = (float)delta;
        RealTime += delta;
        Time += delta * RunningScale;
        _physicsBacklog += delta * RunningScale;
        FrameCount++;
    }

    /// <summary>How many physics steps this frame owes; a backlog beyond the cap is dropped.</summary>
    internal int TakePhysicsSteps()
    {
        var steps = (int)Math.Min(Math.Floor(_physicsBacklog / PhysicsStep), MaxPhysicsStepsPerFrame + 1);
        if (steps > MaxPhysicsStepsPerFrame)
        {
            _physicsBacklog = 0;
            return MaxPhysicsStepsPerFrame;
        }
        _physicsBacklog -= steps * (double)PhysicsStep;
        return steps;
    }

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        PhysicsStepCount++;
    }

    internal void EndPhysicsStep() => InPhysicsStep = false;
}
