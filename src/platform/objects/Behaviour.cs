using Stuntfield.Platform.Physics;

namespace Stuntfield.Platform;

/// <summary>
/// A component with per-frame hooks and timed sequences: the base of the game's own components.
/// Within a frame the hooks run in the engine's frame order (see <see cref="Engine.Frame"/>):
/// physics step (zero or more times), frame, late frame.
/// </summary>
public abstract class Behaviour : Component
{
    private List<Sequence>? _sequences;

    /// <summary>Which frame hooks it overrides, looked up as it is made rather than when it joins the frames in the middle of play.</summary>
    internal BehaviourHooks Hooks { get; }

    protected Behaviour() => Hooks = BehaviourHooks.Of(GetType()); // a copy is a memberwise clone and keeps it

    protected GameTime Time => Engine.Time;

    protected Input Input => Engine.Input;

    protected internal virtual void Frame() { }

    protected internal virtual void PhysicsStep() { }

    protected internal virtual void LateFrame() { }

    /// <summary>A solid collider of this object (or of this object's rigid body) entered the trigger <paramref name="other"/>, or the other way round.</summary>
    protected internal virtual void TriggerEntered(Collider other) { }

    /// <summary>The overlap that <see cref="TriggerEntered"/> reported with <paramref name="other"/> ended.</summary>
    protected internal virtual void TriggerLeft(Collider other) { }

    /// <summary>A solid collider began touching one of this object's (or this object's rigid body's) colliders. The collision is lent for this call.</summary>
    protected internal virtual void Contact(Collision collision) { }

    /// <summary>
    /// Starts a timed sequence owned by this behaviour. Its first step runs now, inside this call, up to
    /// its first wait. It ends when it runs out, when stopped, or when this object is deactivated or destroyed.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> steps)
    {
        var sequence = new Sequence(this, steps);
        Begin(sequence);
        return sequence;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="gameSeconds"/> of game time.</summary>
    public Sequence CallAfter(float gameSeconds, Action action) => StartSequence(Delayed(gameSeconds, action));

    /// <summary>
    /// A call after <paramref name="gameSeconds"/> of game time that this behaviour keeps, made ahead (when the
    /// behaviour is made or first active): it waits only once started with <see cref="Sequence.Restart"/>, and
    /// starts again as often as needed, making nothing each time.
    /// </summary>
    public Sequence KeepCallAfter(float gameSeconds, Action action)
    {
        var sequence = new Sequence(this, new DelayedCall(gameSeconds, action));
        sequence.Finish();
        _sequences ??= [];
        return sequence;
    }

    /// <summary>Runs a sequence's first step and hands it to the engine, unless this behaviour cannot run it.</summary>
    internal void Begin(Sequence sequence)
    {
        if (!Object.IsActiveInHierarchy || State == ComponentState.Destroyed)
        {
            Engine.Log.Line($"Sequence not started: '{Object.Name}' is inactive.");
            sequence.Finish();
            return;
        }
        (_sequences ??= []).Add(sequence);
        Engine.Sequences.Start(sequence);
    }

    public void StopAllSequences()
    {
        if (_sequences is null) return;
        for (var i = 0; i < _sequences.Count; i++) // one started as another is stopped is stopped too
            if (_sequences[i].IsRunning) _sequences[i].Finish();
        _sequences.Clear();
    }

    internal void Forget(Sequence sequence) => _sequences?.Remove(sequence);

    private protected override void ResetAfterCopy() => _sequences = null;

    private static IEnumerator<Wait> Delayed(float seconds, Action action)
    {
        yield return Wait.GameSeconds(seconds);
        action();
    }
}
