namespace Stuntfield.Platform.Tweens;

/// <summary>
/// One running animation and the handle to it. Its value is computed from its start, its end and the time
/// since it started on its clock (game or real), never by adding up frame steps, so it is exact at any time.
/// Its clock starts in the first tween phase after it was made, so the first value it shows is its start
/// (a count-up shows its first number); after its delay it reads its start value and plays its loops.
/// Set it up (ease, delay, loops, clock, callbacks) right after making it, before that phase.
/// </summary>
public abstract class Tween
{
    private readonly TweenSystem _system;
    private readonly GameTime _time;
    private double _startGameTime;
    private double _startRealTime;
    private Action? _onUpdate;
    private Action? _onComplete;
    private bool _captured;

    private protected Tween(TweenSystem system, object? target, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is a finite number of seconds, zero or more.");
        _system = system;
        _time = system.Time;
        Begin();
        Target = target;
        Duration = duration;
    }

    /// <summary>What the tween animates, for stopping by target; a destroyed target stops it silently.</summary>
    public object? Target { get; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    /// <summary>Plays of the duration: 1 plays once, -1 loops endlessly.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = TweenSystem.DefaultEase;

    /// <summary>Runs on real time, unaffected by the global time scale (menus during a pause).</summary>
    public bool Unscaled { get; private set; }

    /// <summary>False once it completed, was stopped, or lost its target.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>In the system's lists: playing, or joining at the next tween phase.</summary>
    internal bool Listed { get; set; }

    /// <summary>The tween phase in which it was played again; its clock starts at the phase after that one.</summary>
    internal long RestartedInPhase { get; private set; } = -1;

    /// <summary>
    /// Plays the tween again from the start, stopping it first if it still runs, as if just made: it reads its
    /// start value again and its clock starts in the next tween phase; its settings and callbacks stay.
    /// A component that plays the same animation each time keeps its tween and plays it again, making nothing.
    /// </summary>
    public Tween Restart()
    {
        IsRunning = true;
        _captured = false;
        Begin();
        RestartedInPhase = _system.Restarted(this);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite number of seconds, zero or more.");
        Delay = seconds;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops is 0 or < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for endless.");
        Loops = loops;
        LoopType = type;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Called after every change of the value, the last one included.</summary>
    public Tween OnUpdate(Action action)
    {
        _onUpdate += action;
        return this;
    }

    /// <summary>Called once, when the last loop ends or when stopped with completing.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls its completion;
    /// an endless tween jumps to the end of the loop it is in. Stopping a stopped tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsRunning) return;
        IsRunning = false; // first, so a callback that stops it again is harmless
        if (!complete || IsTargetGone()) return;
        Show(Progress(LastLoop(Elapsed()), 1));
        _onComplete?.Invoke();
    }

    /// <summary>Starts its clock: when made, and again when it joins the tween phase.</summary>
    internal void Begin()
    {
        _startGameTime = _time.Time;
        _startRealTime = _time.RealTime;
    }

    /// <summary>Brings the value up to the current time; false once the tween is over.</summary>
    internal bool Step()
    {
        if (!IsRunning) return false;
        if (IsTargetGone())
        {
            IsRunning = false;
            return false;
        }
        var elapsed = Elapsed();
        if (elapsed < 0) return true; // still in its delay

        var cycles = Duration > 0 ? elapsed / Duration : 0;
        var finished = Duration == 0 || (Loops != -1 && cycles >= Loops);
        var loop = finished ? LastLoop(elapsed) : Math.Floor(cycles);
        Show(Progress(loop, finished ? 1 : (float)(cycles - loop)));
        if (!finished) return true;
        IsRunning = false;
        _onComplete?.Invoke();
        return false;
    }

    /// <summary>Reads the start value from the animated property.</summary>
    private protected abstract void Capture();

    /// <summary>Sets the value at eased <paramref name="progress"/>: 0 the start, 1 the end, beyond for overshoot and incremental loops.</summary>
    private protected abstract void Apply(float progress);

    private void Show(float progress)
    {
        if (!_captured)
        {
            _captured = true;
            Capture();
        }
        Apply(progress);
        _onUpdate?.Invoke();
    }

    private float Progress(double loop, float within) => LoopType switch
    {
        LoopType.Yoyo when loop % 2 == 1 => Easing.Evaluate(Ease, 1 - within),
        LoopType.Incremental => (float)loop + Easing.Evaluate(Ease, within),
        _ => Easing.Evaluate(Ease, within),
    };

    /// <summary>The loop a completion ends in: the last one, or for an endless tween the current one.</summary>
    private double LastLoop(double elapsed) =>
        Loops != -1 ? Loops - 1 : Duration > 0 ? Math.Max(0, Math.Floor(elapsed / Duration)) : 0;

    private double Elapsed() => (Unscaled ? _time.RealTime - _startRealTime : _time.Time - _startGameTime) - Delay;

    private bool IsTargetGone() => Target switch
    {
        SceneObject o => o.IsDestroyed,
        Transform t => t.Object.IsDestroyed,
        Component c => c.State == ComponentState.Destroyed || c.Object is { IsDestroyed: true },
        _ => false,
    };
}
