using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// Raises the network's events from the timers of its clock, never on the caller's stack: one after another
/// in the order they were queued, each after its own delay, counted from when the one before it was raised.
/// On the system clock they are raised on a pool thread. On a clock that moves with the frames they are raised
/// where that clock runs its timers, between two frames, so a run paced by frames hears its adverts on the same
/// frames every time. A handler that throws is logged and the queue goes on.
/// </summary>
internal sealed class AdEventQueue(Log log, TimeProvider time)
{
    private readonly Lock _gate = new();
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private readonly Queue<(TimeSpan Delay, Action Raise)> _queued = new();
    private ITimer? _head;

    public void Raise(TimeSpan delay, Action raise)
    {
        lock (_gate)
        {
            _queued.Enqueue((delay, raise));
            if (_queued.Count == 1) StartHead();
        }
    }

    /// <summary>
    /// Waits until everything queued so far has been raised; false when <paramref name="timeout"/> ran out first.
    /// On a frame clock it raises what is due now itself, since no frame will come while the caller waits.
    /// </summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        (time as ClockTimeProvider)?.RunDueTimers();
        return _idle.Wait(timeout);
    }

    /// <summary>Under the lock: the first queued event's timer starts.</summary>
    private void StartHead()
    {
        _idle.Reset();
        _head = time.CreateTimer(static queue => ((AdEventQueue)queue!).RaiseHead(), this, _queued.Peek().Delay, Timeout.InfiniteTimeSpan);
    }

    private void RaiseHead()
    {
        Action raise;
        lock (_gate)
        {
            _head?.Dispose();
            raise = _queued.Peek().Raise;
        }
        try
        {
            raise();
        }
        catch (Exception error)
        {
            log.Line($"Ad network: an event handler failed: {error}");
        }
        lock (_gate)
        {
            _queued.Dequeue();
            if (_queued.Count > 0) StartHead();
            else _idle.Set();
        }
    }
}
