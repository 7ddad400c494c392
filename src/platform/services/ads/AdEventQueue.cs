using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// Raises the network's events on a pool thread, never on the caller's: one after another in the order
/// they were queued, each after its own delay. A handler that throws is logged and the queue goes on.
/// </summary>
internal sealed class AdEventQueue(Log log, TimeProvider time)
{
    private readonly Lock _gate = new();
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private Task _tail = Task.CompletedTask;
    private int _pending;

    public void Raise(TimeSpan delay, Action raise)
    {
        lock (_gate)
        {
            if (_pending++ == 0) _idle.Reset();
            _tail = _tail.ContinueWith(_ => Run(delay, raise), TaskScheduler.Default).Unwrap();
        }
    }

    /// <summary>Waits until everything queued so far has been raised; false when <paramref name="timeout"/> ran out first.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => _idle.Wait(timeout);

    private async Task Run(TimeSpan delay, Action raise)
    {
        try
        {
            if (delay > TimeSpan.Zero) await Task.Delay(delay, time);
            raise();
        }
        catch (Exception error)
        {
            log.Line($"Ad network: an event handler failed: {error}");
        }
        finally
        {
            lock (_gate)
                if (--_pending == 0) _idle.Set();
        }
    }
}
