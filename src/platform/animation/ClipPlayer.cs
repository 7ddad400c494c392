namespace Stuntfield.Platform.Animation;

/// <summary>
/// Plays one clip at a time on its owner's object tree: poses it from the clip's time on the game or real
/// clock, raises the events the time passes, and ends a clip that plays once. Shared by
/// <see cref="Animation"/> and <see cref="Animator"/>; it belongs to one live component, never to copies.
/// </summary>
internal sealed class ClipPlayer(Behaviour owner)
{
    private readonly List<SceneObject?> _targets = new(8);
    private readonly List<AnimationEvent> _passed = new(4);
    private Playhead _playhead;
    private double _elapsed;
    private int _plays;

    /// <summary>The clip being played; null when stopped.</summary>
    public AnimationClip? Clip { get; private set; }

    /// <summary>Poses the clip's start and raises its events at time 0, now.</summary>
    public void Play(AnimationClip clip, bool unscaled)
    {
        _plays++;
        Clip = clip;
        Bind(clip);
        _playhead = Playhead.Start(owner.Engine.Time, unscaled, 0);
        _elapsed = double.NegativeInfinity; // nothing raised yet: events at 0 are due
        Advance(0);
    }

    /// <summary>Leaves the pose as it is.</summary>
    public void Stop()
    {
        _plays++;
        Clip = null;
    }

    /// <summary>Goes on from where the last update left it: after a pause, the paused time does not count.</summary>
    public void Resume(bool unscaled)
    {
        if (Clip is not null)
            _playhead = Playhead.Start(owner.Engine.Time, unscaled, Math.Max(0, _elapsed));
    }

    public void Update(bool unscaled)
    {
        if (Clip is null) return;
        if (_playhead.Unscaled != unscaled) Resume(unscaled); // the clock was switched: carry the time over
        Advance(_playhead.Elapsed(owner.Engine.Time));
    }

    private void Advance(double elapsed)
    {
        var clip = Clip!;
        var play = _plays;
        var after = _elapsed;
        _elapsed = elapsed;

        var time = clip.TimeAt(elapsed);
        for (var i = 0; i < _targets.Count; i++)
            if (_targets[i] is { IsDestroyed: false } target)
                clip.Tracks[i].Apply(target, time);

        clip.EventsPassed(after, elapsed, _passed);
        foreach (var e in _passed)
        {
            owner.Engine.Call(owner, e, static (o, passed) => passed.Callback(o.Object)); // a failing event is logged; the clip plays on
            if (play != _plays) return; // the event played another clip (which refilled the list) or stopped this one
        }
        if (clip.EndsAt(elapsed)) Stop();
    }

    private void Bind(AnimationClip clip)
    {
        _targets.Clear();
        for (var i = 0; i < clip.Tracks.Count; i++) // by index: a foreach over the read-only list would box its enumerator at every play
        {
            var track = clip.Tracks[i];
            var target = track.Resolve(owner.Object);
            if (target is null)
                owner.Engine.Log.Line($"{owner}: clip '{clip.Name}' animates '{track.Path}', which is not there; that track is left out.");
            _targets.Add(target);
        }
    }
}
