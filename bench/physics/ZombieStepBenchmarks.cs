using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntfield.Game.Content.Course;

namespace Stuntfield.Bench.Physics;

/// <summary>
/// One step of a 1.5 km road of 200 zombies, two in three pacing to and fro, built as a level file places them,
/// with the player's car driving down the road beside them: a frame moves every figure and the physics follows
/// the moving triggers, while the pieces' bodies wait switched off.
/// </summary>
[MemoryDiagnoser]
public class ZombieStepBenchmarks
{
    private const int Zombies = 200;

    private DrivenCourse _course = null!;

    [GlobalSetup]
    public void Setup()
    {
        var zombies = Enumerable.Range(0, Zombies).Select(i => new PropPlacement(i % 3 == 2 ? "idlezombie" : "zombie", 20 + i * 7, i % 5 - 2));
        _course = new DrivenCourse(DrivenCourse.Straight("Zombies", zombies) with { Width = 24 }, "PlayerCar", new Vector3(8, 1, 0), new Vector3(0, 0, -20));
        for (var i = 0; i < 120; i++) Step();
    }

    [Benchmark(Description = "frame and physics step, 200 zombies shambling, a car driving past")]
    public void Step() => _course.Step();
}
