/*
 * Checks the timed sequences a Behaviour can start: iterators that yield a Wait and resume when it
 * is over, and delayed calls built on the same Sequence handle. Each test takes a world with a
 * live host from WorldWithHost, starts something through the host, then moves the manual clock by
 * frames. Lists of marks, call counters and the engine's count of running sequences show which
 * steps ran and when. The first step runs inside the starting call; later ones run during frames.
 */
namespace Stuntfield.Platform.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// Passes the sequence starters of Behaviour on as public methods, so that tests can call them
    /// from outside the component.
    /// </summary>
    private sealed class Host : Behaviour
    {
        public Sequence Run(IEnumerator<Wait> steps) => StartSequence(steps);

        public Sequence After(float seconds, Action action) => CallAfter(seconds, action);

        public Sequence Kept(float seconds, Action action) => KeepCallAfter(seconds, action);
    }

    /// <summary>
    /// Runs a frame after adding the host, so it is live and settled before a test starts anything
    /// on it.
    /// </summary>
    private static (TestWorld World, Host Host) WorldWithHost()
    {
        var world = new TestWorld();
        var host = new Host();
        world.Add("host", components: host);
        world.Frame();
        return (world, host);
    }

    /// <summary>
    /// Adds "start" at its first step and "end" once the wait is over, so the list tells how far
    /// the sequence got.
    /// </summary>
    private static IEnumerator<Wait> Marks(List<string> marks, Wait wait)
    {
        marks.Add("start");
        yield return wait;
        marks.Add("end");
    }

    /// <summary>
    /// Game waits stretch with the time scale: 1 s at 0.2 takes 5 real seconds, at 0.00001 it takes
    /// 100000, and at 0 it never ends. Real waits take 2 s whatever the scale.
    /// </summary>
    [Theory]
    // time scale, wait, frame length (real s), real seconds after which it must have ended (null: never within 1000 frames)
    [InlineData(1f, "game", 1.0, 0.1, 1.0)]
    [InlineData(0.2f, "game", 1.0, 0.1, 5.0)]
    [InlineData(0.00001f, "game", 1.0, 1000.0, 100000.0)]
    [InlineData(0f, "game", 1.0, 0.1, null)]
    [InlineData(0f, "real", 2.0, 0.1, 2.0)]
    [InlineData(0.2f, "real", 2.0, 0.1, 2.0)]
    public void Waits_follow_their_clock(float timeScale, string clock, double seconds, double frame, double? endsAfter)
    {
        var (world, host) = WorldWithHost();
        world.Engine.Time.TimeScale = timeScale;
        var marks = new List<string>();
        var wait = clock == "game" ? Wait.GameSeconds(seconds) : Wait.RealSeconds(seconds);
        var sequence = host.Run(Marks(marks, wait));
        Assert.Equal(["start"], marks); // the first step ran inside the call

        if (endsAfter is null)
        {
            world.Frames(1000, frame);
            Assert.True(sequence.IsRunning);
            return;
        }
        // Stops one frame short. A wait of 1 s in frames of 0.1 s gets 9 frames here and must
        // still be running.
        world.Advance(endsAfter.Value - frame, frame);
        Assert.True(sequence.IsRunning, "ended a frame early");
        world.Frames(2, frame); // one frame of slack for a time scale that float cannot hold exactly

        Assert.False(sequence.IsRunning);
        Assert.Equal(["start", "end"], marks);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    [InlineData("stopped")]
    public void A_sequence_ends_with_its_owner_and_never_resumes(string how)
    {
        var (world, host) = WorldWithHost();
        var marks = new List<string>();
        var sequence = host.Run(Marks(marks, Wait.GameSeconds(0.5)));
        switch (how)
        {
            // Both switches happen with no frame between, so a sequence that was only paused by
            // inactivity would carry on and be caught.
            case "deactivated": host.Object.SetActive(false); host.Object.SetActive(true); break;
            case "destroyed": host.Object.Destroy(); break;
            case "stopped": sequence.Stop(); break;
        }
        // Well past the 0.5 s wait, so a sequence that had survived would have added "end" by now.
        world.Advance(2);
        Assert.False(sequence.IsRunning);
        Assert.Equal(["start"], marks);
        Assert.Equal(0, world.Engine.RunningSequences);
    }

    [Fact]
    public void One_started_during_another_runs_its_first_step_at_once_and_the_rest_in_later_frames()
    {
        var (world, host) = WorldWithHost();
        var marks = new List<string>();
        IEnumerator<Wait> Inner()
        {
            marks.Add("inner 1");
            yield return Wait.NextFrame;
            marks.Add("inner 2");
        }
        // In the first frame Outer resumes and starts Inner, whose first step runs within Run, so
        // "inner 1" lands between the two outer marks. Inner ends in the second frame, and Outer,
        // waiting on its handle, is done by the third.
        IEnumerator<Wait> Outer()
        {
            yield return Wait.NextFrame;
            marks.Add("outer before");
            var inner = host.Run(Inner());
            marks.Add("outer after");
            yield return Wait.For(inner);
            marks.Add("outer done");
        }
        host.Run(Outer());
        world.Frame();
        Assert.Equal(["outer before", "inner 1", "outer after"], marks);
        world.Frame();
        Assert.Equal(["outer before", "inner 1", "outer after", "inner 2"], marks);
        world.Frame();
        Assert.Equal("outer done", marks[^1]);
    }

    [Fact]
    public void A_physics_step_wait_resumes_after_the_next_step_only()
    {
        var (world, host) = WorldWithHost();
        var steps = new List<long>();
        // Never ends by itself. It notes the step count once at the start and again each time a
        // physics step wakes it.
        IEnumerator<Wait> EveryStep()
        {
            while (true)
            {
                steps.Add(world.Engine.Time.PhysicsStepCount);
                yield return Wait.NextPhysicsStep;
            }
        }
        var first = world.Engine.Time.PhysicsStepCount;
        host.Run(EveryStep());
        world.Frame(0.035);
        var taken = (int)(world.Engine.Time.PhysicsStepCount - first);
        // The exact number of steps does not matter, but several must fall in one frame to show
        // that the sequence wakes for each and not once a frame.
        Assert.InRange(taken, 3, 4);
        // One entry more than the steps taken, because the starting count is noted inside Run. A
        // skipped or doubled wake would break the unbroken row of numbers.
        Assert.Equal(Enumerable.Range((int)first, taken + 1).Select(i => (long)i), steps);
    }

    [Fact]
    public void A_throwing_step_ends_the_sequence_and_is_logged()
    {
        var (world, host) = WorldWithHost();
        // Throws only after its wait, so the exception rises inside the world's frame. The frame
        // has to return normally for the checks to be reached.
        IEnumerator<Wait> Faulty()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad step");
        }
        var sequence = host.Run(Faulty());
        world.Frame();
        Assert.False(sequence.IsRunning);
        Assert.Contains(world.LogLines.Lines, l => l.Contains("bad step"));
    }

    [Fact]
    public void Delayed_calls_run_once_on_game_time_and_can_be_cancelled()
    {
        var (world, host) = WorldWithHost();
        var calls = 0;
        host.After(1, () => calls++);
        // Adds 100 so that a cancelled call that ran anyway could not be mistaken for the other
        // one.
        var cancelled = host.After(1, () => calls += 100);
        cancelled.Stop();
        world.Engine.Time.TimeScale = 0.5f;
        // At half speed, 1 game second takes 2 real ones: no call yet at 1.9, one by 2.1.
        world.Advance(1.9);
        Assert.Equal(0, calls);
        world.Advance(0.2);
        Assert.Equal(1, calls);
        world.Advance(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_kept_call_waits_only_once_started_starts_over_when_started_again_and_makes_nothing()
    {
        var (world, host) = WorldWithHost();
        // Room for both entries is made here, so adding them does not allocate inside the measured
        // stretch.
        var calls = new List<double>(2);
        var call = host.Kept(1, () => calls.Add(world.Engine.Time.Time));
        world.Advance(2);
        Assert.Empty(calls); // kept, not started

        call.Restart();
        world.Advance(0.5);
        call.Restart(); // while waiting: the wait starts over
        // The measured stretch covers a call coming due, a restart and a second call, and none of
        // them may allocate on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Advance(2);
        call.Restart();
        world.Advance(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The second Restart came at about 2.5, so the call falls at 3.5 and not at 3, where the
        // first would have put it. The clock runs on to 4.5, and the last restart gives 5.5.
        Assert.Equal([3.5, 5.5], calls.Select(t => Math.Round(t, 1)));
        Assert.Equal(0, world.Engine.RunningSequences);
    }

    [Fact]
    public void A_kept_call_started_again_from_its_own_call_or_stopped_and_started_in_one_frame_runs_once_a_wait()
    {
        var (world, host) = WorldWithHost();
        var calls = 0;
        Sequence? call = null;
        // Restarts itself in its first two runs. The lambda reads the variable only when it runs,
        // by which time it has been assigned.
        call = host.Kept(0.5f, () => { if (++calls < 3) call!.Restart(); });
        call.Restart();
        call.Stop();
        call.Restart(); // stopped and started in the same frame: listed once
        // Three waits of 0.5 s need 1.5 s, so the rest leaves room for a surplus call to show.
        world.Advance(5);
        Assert.Equal(3, calls);

        call.Restart();
        host.Object.SetActive(false); // ends with its owner, as any sequence
        host.Object.SetActive(true);
        world.Advance(2);
        Assert.Equal(3, calls);
        // A handle from CallAfter is for one use; only a kept call may be started again.
        Assert.Throws<InvalidOperationException>(() => host.After(1, () => { }).Restart());
    }

    [Fact]
    public void Starting_on_an_inactive_object_does_nothing_and_says_so()
    {
        var (world, host) = WorldWithHost();
        host.Object.SetActive(false);
        var marks = new List<string>();
        var sequence = host.Run(Marks(marks, Wait.NextFrame));
        Assert.False(sequence.IsRunning);
        // Not even the first step ran, though on an active object it runs inside the call.
        Assert.Empty(marks);
        Assert.Contains(world.LogLines.Lines, l => l.Contains("inactive"));
    }
}
