using BenchmarkDotNet.Attributes;
using Stuntfield.Platform;

namespace Stuntfield.Bench.Engine;

/// <summary>
/// The engine's own cost of one frame: 1,000 objects with one behaviour each, and 100 timed sequences
/// waiting. The behaviours do nothing, so what is measured is dispatch and bookkeeping.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private sealed class Idle : Behaviour
    {
        public int Frames;

        protected override void Frame() => Frames++;
    }

    private sealed class Waiter : Behaviour
    {
        protected override void FirstActive() => StartSequence(WaitLong());

        private static IEnumerator<Wait> WaitLong()
        {
            while (true) yield return Wait.GameSeconds(1e6);
        }
    }

    /// <summary>An engine on its own manual clock, stepped at 60 frames a second.</summary>
    private sealed class Rig
    {
        private readonly ManualClock _clock = new();

        public Rig() => Engine = new Platform.Engine(_clock);

        public Platform.Engine Engine { get; }

        public void Step()
        {
            _clock.Advance(1 / 60.0);
            Engine.Frame();
        }
    }

    private Rig _behaviours = null!;
    private Rig _sequences = null!;

    [GlobalSetup]
    public void Setup()
    {
        _behaviours = Populate<Idle>(1000);
        _sequences = Populate<Waiter>(100);
    }

    [Benchmark(Description = "frame, 1000 behaviours")]
    public void ThousandBehaviours() => _behaviours.Step();

    [Benchmark(Description = "frame, 100 waiting sequences")]
    public void HundredSequences() => _sequences.Step();

    private static Rig Populate<T>(int count) where T : Behaviour, new()
    {
        var rig = new Rig();
        for (var i = 0; i < count; i++)
            rig.Engine.Scenes.Active.CreateObject($"object {i}").AddComponent<T>();
        for (var i = 0; i < 3; i++) rig.Step(); // first active, sequences admitted, lists settled
        return rig;
    }
}
