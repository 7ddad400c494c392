namespace Stuntfield.Platform.Animation;

/// <summary>
/// Plays an ordered list of timed tracks (camera moves, objects shown for a span, callbacks) from 0 to
/// <see cref="Duration"/>, then holds its end and reports completion once. Tracks are evaluated in the
/// order added, each frame, from the time on the game or real clock. Enabling plays it from the start
/// (with <see cref="PlayOnEnable"/>); disabling stops it and leaves every track where it was.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    private readonly List<TimelineTrack> _tracks = [];
    [NotCopied] private Playhead _playhead;
    [NotCopied] private double _time;
    [NotCopied] private double _evaluatedTo;
    [NotCopied] private int _generation; // moves on with every evaluation and stop, so a nested one ends the outer

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>Seconds to the end; adding a track stretches it to cover the track.</summary>
    public float Duration
    {
        get;
        set => field = float.IsFinite(value) && value >= 0 ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A duration is finite seconds, zero or more.");
    }

    public bool PlayOnEnable { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    [field: NotCopied] public bool IsPlaying { get; private set; }

    /// <summary>Called once each time a play reaches the end (not when stopped or disabled before it).</summary>
    public event Action<TimelinePlayer>? Completed;

    /// <summary>
    /// Seconds into the timeline. Setting it jumps there: the tracks show that time at once, and callbacks
    /// passed over by the jump are not called; playing goes on from there.
    /// </summary>
    public double CurrentTime
    {
        get => _time;
        set
        {
            var time = Math.Clamp(double.IsFinite(value) ? value : 0, 0, Duration);
            if (IsPlaying) _playhead = Playhead.Start(Time, UseUnscaledTime, time);
            _evaluatedTo = time;
            Evaluate(time);
        }
    }

    public TimelinePlayer Add(TimelineTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        Duration = Math.Max(Duration, track.End);
        return this;
    }

    /// <summary>Plays from the start; the tracks show time 0 at once. False, with a log line, while disabled or inactive.</summary>
    public bool Play()
    {
        if (!IsActiveAndEnabled)
        {
            Object?.Engine?.Log.Line($"{this}: not played: it is not active.");
            return false;
        }
        IsPlaying = true;
        _playhead = Playhead.Start(Time, UseUnscaledTime, 0);
        _evaluatedTo = double.NegativeInfinity;
        Evaluate(0);
        return true;
    }

    /// <summary>Stops where it is, the tracks holding their state.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _generation++;
    }

    protected internal override void Activated()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Deactivated() => Stop();

    protected internal override void Frame()
    {
        if (!IsPlaying) return;
        if (_playhead.Unscaled != UseUnscaledTime) _playhead = Playhead.Start(Time, UseUnscaledTime, _time);
        Evaluate(Math.Min(_playhead.Elapsed(Time), Duration));
    }

    private void Evaluate(double time)
    {
        var generation = ++_generation;
        var after = _evaluatedTo;
        _time = _evaluatedTo = time;
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].Evaluate(this, after, time);
            if (generation != _generation) return; // a callback stopped, restarted or moved the timeline: that call did the rest
        }
        if (!IsPlaying || time < Duration) return;
        IsPlaying = false;
        Completed?.Invoke(this);
    }
}
