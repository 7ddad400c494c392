using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform;

/// <summary>A running timed sequence: a handle that tells whether it still runs and can stop it.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _steps;

    internal Sequence(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Wait Current { get; private set; }

    /// <summary>Game or real time (by the wait's kind) at which the current wait is over.</summary>
    internal double WaitUntil { get; private set; }

    /// <summary>The frame and physics step of the last step: a sequence steps at most once in each.</summary>
    internal long SteppedInFrame { get; private set; }

    internal long SteppedInPhysicsStep { get; private set; }

    /// <summary>In the runner's lists, where a sequence stopped and started again in one frame still is.</summary>
    internal bool Listed { get; set; }

    private int _starts;

    /// <summary>Starts a kept sequence (<see cref="Behaviour.KeepCallAfter"/>) again from its beginning; one still waiting starts over.</summary>
    public void Restart()
    {
        if (_steps is not DelayedCall)
            throw new InvalidOperationException("Only a kept sequence starts again; start a new one.");
        Stop();
        _starts++;
        _steps.Reset();
        IsRunning = true;
        Owner.Begin(this);
    }

    public void Stop()
    {
        if (!IsRunning) return;
        Finish();
        Owner.Forget(this);
    }

    internal void Finish()
    {
        IsRunning = false;
        _steps.Dispose();
    }

    /// <summary>Runs up to the next wait. A step that throws ends the sequence and is logged.</summary>
    internal void Step(GameTime time, Log log)
    {
        SteppedInFrame = time.FrameCount;
        SteppedInPhysicsStep = time.PhysicsStepCount;
        bool more;
        var starts = _starts;
        try
        {
            more = _steps.MoveNext();
        }
        catch (Exception error)
        {
            log.Line($"Error in a sequence of {Owner}: {error}");
            more = false;
        }
        if (!IsRunning || _starts != starts) return; // stopped, or started again, from inside its own step
        if (!more)
        {
            Stop();
            return;
        }
        Current = _steps.Current;
        WaitUntil = Current.Kind switch
        {
            WaitKind.GameSeconds => time.Time + Current.Seconds,
            WaitKind.RealSeconds => time.RealTime + Current.Seconds,
            _ => 0,
        };
    }

    internal bool IsDue(GameTime time) => Current.Kind switch
    {
        WaitKind.GameSeconds => time.Time >= WaitUntil,
        WaitKind.RealSeconds => time.RealTime >= WaitUntil,
        WaitKind.NextFrame => true,
        WaitKind.NextPhysicsStep => false,
        WaitKind.Sequence => !Current.Other!.IsRunning,
        _ => false,
    };
}
