using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntfield.Game.Content.Course;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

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
            Name = "Zombies",
            Width = 24,
            Track = [new TrackPiece { Kind = "straight", Length = 1500 }, new TrackPiece { Kind = "finish" }],
            Props = [.. Enumerable.Range(0, Zombies).Select(i => new PropPlacement(i % 3 == 2 ? "idlezombie" : "zombie", 20 + i * 7, i % 5 - 2))],
        };
        var course = CourseBuilder.Build(level, _engine.Scenes.Active, new CourseLook(), "Level");
        var car = _engine.Scenes.Active.CreateObject("Car");
        car.Transform.Position = course.SpawnPoint.Position + new Vector3(8, 1, 0);
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.8f, 4.2f) }).Object.Tag = "PlayerCar";
        car.AddComponent(new RigidBody { Mass = 1200, NeverSleep = true, UseGravity = false, Velocity = new Vector3(0, 0, -20) });
        for (var i = 0; i < 120; i++) Step();
    }

    [Benchmark(Description = "frame and physics step, 200 zombies shambling, a car driving past")]
    public void Step()
    {
        _clock.Advance(_physics.StepSeconds);
        _engine.Frame();
    }
}
