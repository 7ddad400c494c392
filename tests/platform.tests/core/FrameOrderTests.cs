/*
 * Tests the order of work within a frame and how frame time turns into physics steps and game
 * time. Probes registered as systems and hooks on behaviours write to one journal, which gives the
 * order across both. The timing tests run frames of chosen length and read the counters of the
 * engine and its GameTime; physics runs at 100 Hz of game time, so 0.01 s makes one step.
 */
namespace Stuntfield.Platform.Tests.Core;

public class FrameOrderTests
{
    private sealed class PhaseProbe(string name, Journal journal) : IEngineSystem
    {
        public void Run(Engine engine) => journal.Add(name);
    }

    private sealed class StepRecorder(string name, Journal journal) : Recorder(name, journal)
    {
        protected internal override void PhysicsStep() => Write("PhysicsStep");
    }

    private sealed class SequenceHost(Journal journal) : Behaviour
    {
        protected internal override void FirstActive() => StartSequence(EveryFrame());

        private IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                // The wait comes before the entry, so starting the sequence writes nothing; its
                // first entry comes when it is resumed.
                yield return Wait.NextFrame;
                journal.Add("sequence");
            }
        }
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_documented_order()
    {
        var world = new TestWorld();
        foreach (var phase in Enum.GetValues<EnginePhase>())
            world.Engine.AddSystem(phase, new PhaseProbe(phase.ToString(), world.Journal));
        world.Add("b", components: [new StepRecorder("b", world.Journal), new SequenceHost(world.Journal)]);
        // This first frame takes care of FirstActive and starts the sequence, so the journal
        // cleared below then shows an ordinary frame.
        world.Frame(0.02);
        world.Journal.Clear();

        world.Frame(0.02); // two physics steps at 100 Hz

        // Within each physics step the system runs before the behaviours' hook, and the pair
        // repeats for each step instead of being grouped.
        Assert.Equal(["AfterInput", "PhysicsStep", "b:PhysicsStep", "PhysicsStep", "b:PhysicsStep",
            "b:Frame", "sequence", "Tweens", "b:LateFrame", "Present"], world.Journal);
    }

    private sealed class SlowStep(ManualClock profile) : Behaviour
    {
        /// <summary>
        /// Stands for 2 ms of work per step, measured on the profile clock without real waiting.
        /// </summary>
        protected internal override void PhysicsStep() => profile.Advance(0.002);
    }

    [Fact]
    public void A_frame_counts_its_physics_steps_and_times_them_by_the_profile_clock_when_it_has_one()
    {
        var world = new TestWorld();
        var profile = new ManualClock();
        world.Add("slow", components: [new SlowStep(profile)]);
        world.Frame(0.02);
        Assert.Equal((2, 0.0), (world.Engine.LastFramePhysicsSteps, world.Engine.LastFramePhysicsSeconds)); // no clock, no time

        world.Engine.ProfileClock = profile;
        world.Frame(0.03);

        // 0.03 s make 3 steps, and 3 steps of 0.002 s come to 0.006 s.
        Assert.Equal(3, world.Engine.LastFramePhysicsSteps);
        Assert.Equal(0.006, world.Engine.LastFramePhysicsSeconds, 1e-9);
    }

    /// <summary>
    /// At scale 0.2, 0.05 s of frame are 0.01 s of game time, hence 1 step. A 0.5 s frame would
    /// need 50 steps, so there the cap decides.
    /// </summary>
    [Theory]
    // time scale, frame seconds, physics steps expected
    [InlineData(1f, 0.05, 5)]
    [InlineData(0.2f, 0.05, 1)]
    [InlineData(0f, 0.05, 0)]
    [InlineData(1f, 0.5, GameTime.DefaultMaxPhysicsStepsPerFrame)]
    public void Physics_steps_follow_game_time_up_to_a_cap(float timeScale, double frame, int expected)
    {
        var world = new TestWorld();
        world.Engine.Time.TimeScale = timeScale;
        var before = world.Engine.Time.PhysicsStepCount;
        world.Frame(frame);
        Assert.Equal(expected, world.Engine.Time.PhysicsStepCount - before);
    }

    [Fact]
    public void A_stall_drops_the_physics_backlog_instead_of_catching_up()
    {
        var world = new TestWorld();
        // Two seconds are worth 200 steps, far over the cap; if the rest were carried over, the
        // short frame below would run more than its single step.
        world.Frame(2.0);
        var before = world.Engine.Time.PhysicsStepCount;
        world.Frame(0.01);
        Assert.Equal(1, world.Engine.Time.PhysicsStepCount - before);
    }

    [Fact]
    public void Game_and_real_time_part_at_the_time_scale()
    {
        var world = new TestWorld();
        world.Engine.Time.TimeScale = 0.25f;
        world.Frames(10, 0.1);
        Assert.Equal(1.0, world.Engine.Time.RealTime, 6);
        Assert.Equal(0.25, world.Engine.Time.Time, 6);
        // The totals cover ten frames, but the deltas are those of the last one: 0.1 s real, times
        // 0.25 for game time.
        Assert.Equal(0.025f, world.Engine.Time.DeltaTime, 6);
        Assert.Equal(0.1f, world.Engine.Time.UnscaledDeltaTime, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Engine.Time.TimeScale = -1);
    }
}
