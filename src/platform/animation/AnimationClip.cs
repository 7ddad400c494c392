namespace Stuntfield.Platform.Animation;

/// <summary>
/// A named set of tracks and events played together by an <see cref="Animation"/> or an <see cref="Animator"/>.
/// Its length is that of its longest track or latest event. A clip is data: one clip can serve many objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public WrapMode WrapMode { get; set; }

    public float Length { get; private set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        Length = Math.Max(Length, track.Length);
        return this;
    }

    public AnimationClip AddEvent(float time, Action<SceneObject> callback)
    {
        if (!float.IsFinite(time) || time < 0)
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time is finite seconds, zero or more.");
        ArgumentNullException.ThrowIfNull(callback);
        var index = _events.FindLastIndex(e => e.Time <= time) + 1; // after events at the same time: they run in the order added
        _events.Insert(index, new AnimationEvent(time, callback));
        Length = Math.Max(Length, time);
        return this;
    }

    /// <summary>The clip time shown after <paramref name="elapsed"/> seconds of play.</summary>
    internal float TimeAt(double elapsed)
    {
        if (Length == 0 || elapsed <= 0) return 0;
        if (WrapMode is WrapMode.Once or WrapMode.ClampForever) return (float)Math.Min(elapsed, Length);
        var pass = Math.Floor(elapsed / Length);
        var within = (float)(elapsed - pass * Length);
        return WrapMode == WrapMode.PingPong && pass % 2 == 1 ? Length - within : within;
    }

    internal bool EndsAt(double elapsed) => WrapMode == WrapMode.Once && elapsed >= Length;

    /// <summary>
    /// The events the clip time passes while play moves from <paramref name="after"/> (not included) to
    /// <paramref name="upTo"/> seconds, in the order they are passed: each once per pass, backwards on the way
    /// back of a ping-pong. A clip of no length plays one pass whatever its wrap mode. Into <paramref name="passed"/>,
    /// cleared first and kept by the caller, so a clip played every frame allocates nothing.
    /// </summary>
    internal void EventsPassed(double after, double upTo, List<AnimationEvent> passed)
    {
        passed.Clear();
        if (_events.Count == 0 || upTo <= after) return;
        var repeats = Length > 0 && WrapMode is WrapMode.Loop or WrapMode.PingPong;
        var firstPass = repeats ? Math.Max(0, Math.Floor(after / Length)) : 0;
        var lastPass = repeats ? Math.Floor(upTo / Length) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var backwards = WrapMode == WrapMode.PingPong && pass % 2 == 1;
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[backwards ? _events.Count - 1 - i : i];
                var at = pass * Length + (backwards ? Length - e.Time : e.Time);
                if (at > after && at <= upTo)
                    passed.Add(e);
            }
        }
    }
}
