using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntfield.Game.Content.Course;

namespace Stuntfield.Bench.Physics;

/// <summary>
/// One physics step of a course of 300 wooden boxes along a 1.5 km road, built as a level file places them,
/// with a car driving through: the boxes wait as triggers, their planks hidden in the level's debris pool, and the
/// last twenty the car passed lie broken, their planks tumbling or asleep.
/// </summary>
[MemoryDiagnoser]
public class BreakablesStepBenchmarks
{
    private const int Boxes = 300;
    private const int Broken = 20;

    private DrivenCourse _course = null!;

    [GlobalSetup]
    public void Setup()
    {
        var boxes = Enumerable.Range(0, Boxes).Select(i => new PropPlacement("box", 20 + i * 4.8f, i % 3 - 1));
        _course = new DrivenCourse(DrivenCourse.Straight("Boxes", boxes), "Player", new Vector3(0, 1, -200), new Vector3(0, 0, -30));
        Step(); // the level's first frame stocks its debris pool
        foreach (var box in _course.Course.Root.GetComponentsInChildren<Game.CourseObjects.ProbesDamage>().Take(Broken))
        {
            box.Transform.GetChild(1).Object.SetActive(false);
            box.Transform.GetChild(0).Object.SetActive(true);
        }
        for (var i = 0; i < 120; i++) Step(); // the planks fly and settle
    }

    [Benchmark(Description = "physics step, 300 boxes, 20 broken, a car driving through")]
    public void Step() => _course.Step();
}
