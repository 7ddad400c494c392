namespace Stuntfield.Platform.Animation;

/// <summary>
/// A small state table over clips: each state plays its clip, and bool parameters and triggers move it
/// from state to state. Transitions are taken as soon as a parameter changes, in the order they were added;
/// a transition into the current state is never taken, so "any state" transitions do not restart their clip.
/// Activating enters the default state (parameters keep their values); deactivating stops the clip and
/// leaves the pose, so a disabled animator no longer drives its object (a rag-doll takes over).
/// </summary>
public sealed class Animator : Behaviour
{
    // Lists, not sets: copies of a template get their own lists, while other collections would be shared.
    private readonly List<AnimationClip> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly List<string> _trueBools = [];
    private readonly List<string> _triggers = [];
    [NotCopied] private ClipPlayer _player;

    // Its player is made with it (and with each copy), not at its first state in the middle of a level.
    public Animator() => _player = new ClipPlayer(this);
    [NotCopied] private string? _state;

    /// <summary>The state entered on activation: the first state added, unless set.</summary>
    public string? DefaultState { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>The state's name while active; null before the first activation.</summary>
    public string? CurrentState => _state;

    /// <summary>True while the current state's clip plays (a clip that plays once ends).</summary>
    public bool IsPlaying => _player.Clip is not null;

    /// <summary>Adds a state named after its clip.</summary>
    public Animator AddState(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _states.Add(clip);
        DefaultState ??= clip.Name;
        return this;
    }

    /// <summary>From <paramref name="from"/> (null: any state) to <paramref name="to"/> when the bool is <paramref name="value"/>.</summary>
    public Animator AddTransition(string? from, string to, string parameter, bool value = true) =>
        Add(new AnimatorTransition(from, to, parameter, value ? AnimatorCondition.True : AnimatorCondition.False));

    public Animator AddTriggerTransition(string? from, string to, string trigger) =>
        Add(new AnimatorTransition(from, to, trigger, AnimatorCondition.Trigger));

    /// <summary>An unset bool reads false.</summary>
    public bool GetBool(string name) => _trueBools.Contains(name);

    public void SetBool(string name, bool value)
    {
        if (value == GetBool(name)) return;
        if (value) _trueBools.Add(name);
        else _trueBools.Remove(name);
        TakeTransitions();
    }

    /// <summary>Stays set until a transition takes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (!_triggers.Contains(name)) _triggers.Add(name);
        TakeTransitions();
    }

    protected internal override void Activated()
    {
        if (DefaultState is { } state) Enter(state);
        TakeTransitions();
    }

    protected internal override void Deactivated() => _player.Stop();

    protected internal override void Frame() => _player.Update(UseUnscaledTime);

    protected override void Copied() => _player = new ClipPlayer(this);

    private Animator Add(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    private void TakeTransitions()
    {
        if (!IsActiveAndEnabled) return; // parameters are kept; activation takes what they ask for
        // Each hop takes one transition; a table whose transitions keep firing in a circle stops after one round.
        for (var hop = 0; hop < _transitions.Count; hop++)
        {
            if (Due() is not { } next) return;
            if (next.When == AnimatorCondition.Trigger) _triggers.Remove(next.Parameter);
            if (!Enter(next.To)) return;
        }
    }

    private AnimatorTransition? Due()
    {
        foreach (var transition in _transitions)
            if (IsDue(transition)) return transition;
        return null;
    }

    private bool IsDue(AnimatorTransition t) =>
        (t.From is null || t.From == _state) && t.To != _state && t.When switch
        {
            AnimatorCondition.True => GetBool(t.Parameter),
            AnimatorCondition.False => !GetBool(t.Parameter),
            _ => _triggers.Contains(t.Parameter),
        };

    private bool Enter(string state)
    {
        if (ClipOf(state) is not { } clip)
        {
            Engine.Log.Line($"{this}: no state '{state}'; it stays in '{_state}'.");
            return false;
        }
        _state = state;
        _player.Play(clip, UseUnscaledTime);
        return true;
    }

    private AnimationClip? ClipOf(string name)
    {
        foreach (var clip in _states)
            if (clip.Name == name) return clip;
        return null;
    }
}
