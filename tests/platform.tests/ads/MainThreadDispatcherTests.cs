/*
 * Checks that work posted to a MainThreadDispatcher waits for engine.Frame() and then runs, in
 * posting order, on the thread that calls Frame. The tests take the dispatcher from
 * MainThreadDispatcher.Of, which gives the same instance for the same engine, and step frames by
 * hand, so what has run can be checked before and after a frame.
 */
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Tests.Ads;

public class MainThreadDispatcherTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_at_the_next_frame_on_the_frame_thread_in_order()
    {
        var engine = new Engine(new ManualClock());
        var dispatcher = MainThreadDispatcher.Of(engine);
        var ran = new List<(int Item, int Thread)>();
        var posted = new ManualResetEventSlim();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            for (var i = 0; i < 3; i++)
            {
                // A copy for each pass: the lambdas run after the loop has ended, and capturing i
                // itself would make them all record 3.
                var item = i;
                dispatcher.Post(() => ran.Add((item, Environment.CurrentManagedThreadId)));
            }
            posted.Set();
        });
        Assert.True(posted.Wait(TimeSpan.FromSeconds(10)));
        Assert.Empty(ran);

        engine.Frame();

        Assert.Equal([0, 1, 2], ran.Select(r => r.Item));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Same(dispatcher, MainThreadDispatcher.Of(engine));
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame_and_a_failure_stops_nothing_else()
    {
        var lines = new MemoryLogSink();
        var engine = new Engine(new ManualClock(), new Log(lines));
        var dispatcher = MainThreadDispatcher.Of(engine);
        var ran = new List<string>();
        // Posted ahead of the working item, so "first" in the list shows the queue went on past
        // the exception.
        dispatcher.Post(() => throw new InvalidOperationException("boom"));
        dispatcher.Post(() => { ran.Add("first"); dispatcher.Post(() => ran.Add("later")); });

        engine.Frame();
        Assert.Equal(["first"], ran);
        Assert.Contains(lines.Lines, l => l.Contains("boom"));

        engine.Frame();
        Assert.Equal(["first", "later"], ran);
    }
}
