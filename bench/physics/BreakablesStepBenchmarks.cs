using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntfield.Game.Content.Course;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Bench.Physics;

/// <summary>
/// One physics step of a course of 300 wooden boxes along a 1.5 km road, built as a level file places them,
/// with a car driving through: the boxes wait as triggers with their planks hidden, and the last twenty the
/// car passed lie broken, their planks tumbling or asleep.
/// </summary>
[MemoryDiagnoser]
public class BreakablesStepBenchmarks
{
    private const int Boxes = 300;
    private const int Broken = 20;

    private ManualClock _clock = null!;
    private Platform.Engine _engine = null!;
    private PhysicsWorld _physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _engine = new Platform.Engine(_clock);
        _physics = PhysicsWorld.AddTo(_engine);
        var level = new LevelFile
        {
            Name = "Boxes",
            Track = [new TrackPiece { Kind = "straight", Length = 1500 }, new TrackPiece { Kind = "finish" }],
            Props = [.. Enumerable.Range(0, Boxes).Select(i => new PropPlacement("box", 20 + i * 4.8f, i % 3 - 1))],
        };
        var course = CourseBuilder.Build(level, _engine.Scenes.Active, new CourseLook(), "Level");
        var boxes = course.Root.GetComponentsInChildren<Game.CourseObjects.ProbesDamage>();
        foreach (var box in boxes.Take(Broken))
        {
            box.Transform.GetChild(1).Object.SetActive(false);
            box.Transform.GetChild(0).Object.SetActive(true);
        }
        var car = _engine.Scenes.Active.CreateObject("Car");
        car.Tag = "Player";
        car.Transform.Position = course.SpawnPoint.Position + new Vector3(0, 1, -200);
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.8f, 4.2f) });
        car.AddComponent(new RigidBody { Mass = 1200, NeverSleep = true, UseGravity = false, Velocity = new Vector3(0, 0, -30) });
        for (var i = 0; i < 120; i++) Step(); // the planks fly and settle
    }

    [Benchmark(Description = "physics step, 300 boxes, 20 broken, a car driving through")]
    public void Step()
    {
        _clock.Advance(_physics.StepSeconds);
        _engine.Frame();
    }
}
