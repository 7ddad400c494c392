namespace Stuntfield.Platform.Animation;

/// <summary>
/// Named clips for one object tree, played by name. Clips advance in the frame hook, on game time or, for
/// menus shown while the game is frozen, on real time. Deactivating pauses the clip; activating again
/// resumes it, or with <see cref="PlayOnActivation"/> plays the default clip from its start.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationClip> _clips = [];
    [NotCopied] private ClipPlayer _player;

    // Its player is made with it (and with each copy), not at its first play in the middle of a level.
    public Animation() => _player = new ClipPlayer(this);

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>What <see cref="Play()"/> and play on activation play: the first clip added, unless set.</summary>
    public AnimationClip? DefaultClip { get; set; }

    public bool PlayOnActivation { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying => Playing is not null;

    /// <summary>The clip being played; null when stopped.</summary>
    public AnimationClip? Playing => _player.Clip;

    public Animation Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
        DefaultClip ??= clip;
        return this;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var clip in _clips)
            if (clip.Name == name) return clip;
        return null;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => DefaultClip is { } clip ? Start(clip) : Refuse("it has no clip");

    /// <summary>
    /// Plays the named clip from its start, even if it is playing already; its first pose is shown at once.
    /// False, with a log line, when there is no such clip or this component is not active and enabled.
    /// </summary>
    public bool Play(string name) => GetClip(name) is { } clip ? Start(clip) : Refuse($"it has no clip '{name}'");

    /// <summary>Stops where it is: the pose stays.</summary>
    public void Stop() => _player.Stop();

    protected internal override void Activated()
    {
        if (PlayOnActivation && DefaultClip is not null) Play();
        else _player.Resume(UseUnscaledTime);
    }

    protected internal override void Frame() => _player.Update(UseUnscaledTime);

    protected override void Copied() => _player = new ClipPlayer(this);

    private bool Start(AnimationClip clip)
    {
        if (!IsActiveAndEnabled) return Refuse("it is not active");
        _player.Play(clip, UseUnscaledTime);
        return true;
    }

    private bool Refuse(string why)
    {
        Object?.Engine?.Log.Line($"{this}: not played: {why}.");
        return false;
    }
}
