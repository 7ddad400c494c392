using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform;

/// <summary>
/// Resumes timed sequences whose wait is over. A sequence started or resumed in a frame steps again
/// only in a later frame (or, for a physics-step wait, in a later physics step): work scheduled while
/// the queue runs waits for the next turn.
/// </summary>
internal sealed class SequenceRunner(GameTime time, Log log)
{
    // Room made at the start, so that the lists seldom grow in the middle of play.
    private readonly List<Sequence> _running = new(256);
    private readonly List<Sequence> _started = new(256);

    public int Count => _running.Count + _started.Count;

    public void Start(Sequence sequence)
    {
        sequence.Step(time, log);
        if (!sequence.IsRunning || sequence.Listed) return; // a listed one started again resumes where it is listed
        sequence.Listed = true;
        _started.Add(sequence);
    }

    /// <summary>The frame's turn: every wait but the physics-step one.</summary>
    public void ResumeFrameWaits() => Resume(physicsStep: false);

    /// <summary>After each physics step: the sequences waiting for one.</summary>
    public void ResumePhysicsWaits() => Resume(physicsStep: true);

    private void Resume(bool physicsStep)
    {
        AdmitStarted();
        var count = _running.Count; // sequences admitted during this pass wait for the next
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (!sequence.IsRunning) continue;
            var due = physicsStep
                ? sequence.Current.Kind == WaitKind.NextPhysicsStep && sequence.SteppedInPhysicsStep < time.PhysicsStepCount
                : sequence.SteppedInFrame < time.FrameCount && sequence.IsDue(time);
            if (due)
                sequence.Step(time, log);
        }
        _running.RemoveAll(static s => !(s.Listed = s.IsRunning));
    }

    private void AdmitStarted()
    {
        if (_started.Count == 0) return;
        foreach (var sequence in _started)
            if (sequence.Listed = sequence.IsRunning)
                _running.Add(sequence);
        _started.Clear();
    }
}
