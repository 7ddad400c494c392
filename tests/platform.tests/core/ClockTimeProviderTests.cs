/*
 * Tests a time provider driven by a manual clock. Reading the time needs only the clock to move,
 * but timers and delays fire when RunDueTimers is called, so the Advance helper does both, clock
 * first.
 */
namespace Stuntfield.Platform.Tests.Core;

public class ClockTimeProviderTests
{
    private readonly ManualClock _clock = new();
    private readonly ClockTimeProvider _time;

    public ClockTimeProviderTests() => _time = new ClockTimeProvider(_clock);

    private void Advance(double seconds)
    {
        _clock.Advance(seconds);
        _time.RunDueTimers();
    }

    [Fact]
    public void Time_read_off_it_moves_with_the_clock_only()
    {
        var (start, now) = (_time.GetTimestamp(), _time.GetUtcNow());
        // Real time passes here while the manual clock stands still, so any leak of the system
        // clock would show.
        Thread.Sleep(20);
        Assert.Equal(TimeSpan.Zero, _time.GetElapsedTime(start));

        _clock.Advance(1.5);

        Assert.Equal(1.5, _time.GetElapsedTime(start).TotalSeconds, 1e-6);
        Assert.Equal(1.5, (_time.GetUtcNow() - now).TotalSeconds, 1e-6);
    }

    [Fact]
    public async Task A_delay_ends_once_the_clock_has_passed_it()
    {
        var delay = Task.Delay(TimeSpan.FromSeconds(2), _time);

        Advance(1.99);
        Assert.False(delay.IsCompleted);
        Advance(0.02);
        // The limit is in real time, so a delay that is not released fails the test instead of
        // hanging it.
        await delay.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void A_periodic_timer_fires_once_for_each_period_passed_and_a_disposed_one_never()
    {
        var (ticks, stopped) = (0, 0);
        using var periodic = _time.CreateTimer(_ => ticks++, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        // An infinite period makes this a one-shot due at 1 s; it would have fired by 3.1 s had it
        // not been disposed.
        var disposed = _time.CreateTimer(_ => stopped++, null, TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);
        disposed.Dispose();

        Advance(0.5);
        Assert.Equal(0, ticks);
        Advance(2.6); // 3.1 s: the periods ending at 1, 2 and 3 s
        Assert.Equal(3, ticks);
        Assert.Equal(0, stopped);
    }
}
