namespace Stuntfield.Platform;

/// <summary>
/// A <see cref="TimeProvider"/> that reads an engine clock, so that what waits on it (an advert loading)
/// takes as many frames as it would at the real pace however fast the frames run. Its timestamps and its
/// "now" move with the clock; its timers fire in <see cref="RunDueTimers"/>, which the frame loop calls
/// after moving the clock.
/// </summary>
public sealed class ClockTimeProvider(IClock clock) : TimeProvider
{
    private readonly IClock _clock = clock;
    private readonly DateTimeOffset _start = System.GetUtcNow();
    private readonly Lock _gate = new();
    private readonly List<ClockTimer> _timers = [];
    private readonly List<ClockTimer> _due = [];

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(_clock.Seconds * TimeSpan.TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => _start + TimeSpan.FromSeconds(_clock.Seconds);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ClockTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Calls back every timer whose time the clock has reached (a periodic one once for each period passed).</summary>
    public void RunDueTimers()
    {
        while (true)
        {
            lock (_gate)
            {
                _due.Clear();
                foreach (var timer in _timers)
                    if (timer.TakeIfDue(_clock.Seconds)) _due.Add(timer);
                _timers.RemoveAll(timer => timer.Done);
            }
            if (_due.Count == 0) return;
            foreach (var timer in _due) timer.Fire();
        }
    }

    private sealed class ClockTimer(ClockTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private double _due = double.PositiveInfinity;
        private double _period;

        public bool Done => double.IsPositiveInfinity(_due);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                var now = owner._clock.Seconds;
                _due = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : now + Math.Max(0, dueTime.TotalSeconds);
                _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.TotalSeconds;
                if (!Done && !owner._timers.Contains(this)) owner._timers.Add(this);
            }
            return true;
        }

        /// <summary>Under the owner's lock: true when due, moving on to the next period or to never.</summary>
        public bool TakeIfDue(double now)
        {
            if (_due > now) return false;
            _due = _period > 0 ? _due + _period : double.PositiveInfinity;
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (owner._gate) _due = double.PositiveInfinity;
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
