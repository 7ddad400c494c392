using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Bench.Physics;

/// <summary>
/// A course built as a level file builds it, with a bare car body driving along it
/// (no gravity, never asleep), stepped one physics step a frame.
/// </summary>
internal sealed class DrivenCourse
{
    private readonly ManualClock _clock = new();
    private readonly Platform.Engine _engine;
    private readonly PhysicsWorld _physics;

    /// <summary>A level of one 1.5 km straight holding <paramref name="props"/>.</summary>
    public static LevelFile Straight(string name, IEnumerable<PropPlacement> props) => new()
    {
        Name = name,
        Track = [new TrackPiece { Kind = "straight", Length = 1500 }, new TrackPiece { Kind = "finish" }],
        Props = [.. props],
    };

    public DrivenCourse(LevelFile level, string carTag, Vector3 carFromSpawn, Vector3 carVelocity)
    {
        _engine = new Platform.Engine(_clock);
        _physics = PhysicsWorld.AddTo(_engine);
        Course = CourseBuilder.Build(level, _engine.Scenes.Active, new CourseLook(), "Level");
        var car = _engine.Scenes.Active.CreateObject("Car");
        car.Tag = carTag;
        car.Transform.Position = Course.SpawnPoint.Position + carFromSpawn;
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 0.8f, 4.2f) });
        car.AddComponent(new RigidBody { Mass = 1200, NeverSleep = true, UseGravity = false, Velocity = carVelocity });
    }

    public Course Course { get; }

    public void Step()
    {
        _clock.Advance(_physics.StepSeconds);
        _engine.Frame();
    }
}
