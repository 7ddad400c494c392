/*
 * Times one frame of an engine whose scene holds a flat height grid, static and loose bodies, and
 * ray-suspended cars. Setup builds it once and lets it settle; Step then advances the clock by one
 * physics step and runs a frame, carrying the state on from call to call. Suspend hangs on the
 * world's sub-step event, so its rays and impulses count in the measured time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Bench.Physics;

/// <summary>
/// One physics step of a level-sized scene: a terrain grid and 299 static boxes and ramps, 50 loose props
/// kept awake (the worst case: none asleep), the player's car and three AI cars. Each car is a chassis on
/// four suspension rays cast every sub-step, pushing with spring and damper impulses, as a ray-cast car does.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    /// <summary>
    /// The terrain makes the 300th static that the benchmark's description counts.
    /// </summary>
    private const int Statics = 299;
    private const int Props = 50;
    private const int Cars = 4;

    private ManualClock _clock = null!;
    private Platform.Engine _engine = null!;
    private PhysicsWorld _physics = null!;
    private readonly List<RigidBody> _cars = [];

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _engine = new Platform.Engine(_clock);
        _physics = PhysicsWorld.AddTo(_engine);
        var scene = _engine.Scenes.Active;
        // The fixed seed repeats the layout from run to run. Statics and props draw from one
        // sequence, so changing the number of statics also moves the props.
        var random = new Random(7);

        var terrain = new MeshCollider();
        terrain.SetHeightGrid(new float[33, 33], 8);
        Place(scene, "terrain", new Vector3(-128, 0, -128), terrain);
        for (var i = 0; i < Statics; i++)
        {
            Collider collider = i % 3 == 0
                ? new ConvexHullCollider { Points = ConvexHullCollider.Wedge(6, 2, 10) }
                : new BoxCollider { Size = new Vector3(2, 3, 2) };
            Place(scene, $"static {i}", Spot(random, 0), collider);
        }
        for (var i = 0; i < Props; i++)
        {
            var body = new RigidBody { Mass = 20, NeverSleep = true };
            Collider shape = i % 2 == 0 ? new BoxCollider() : new SphereCollider();
            Place(scene, $"prop {i}", Spot(random, 1 + i % 5), body, shape);
        }
        for (var i = 0; i < Cars; i++)
        {
            var car = new RigidBody { Mass = 1200, NeverSleep = true, CenterOfMass = new Vector3(0, -0.4f, 0) };
            Place(scene, $"car {i}", new Vector3(i * 12 - 18, 1.2f, 100), car, new BoxCollider { Size = new Vector3(1.8f, 0.8f, 4.2f) });
            _cars.Add(car);
        }
        // Subscribed before the settling steps, so the springs already carry the cars while they
        // come to rest.
        _physics.SubStep += Suspend;
        for (var i = 0; i < 300; i++) Step(); // settle: props land, cars find their ride height
    }

    [Benchmark(Description = "physics step, 300 statics, 50 props, 4 cars")]
    public void Step()
    {
        _clock.Advance(_physics.StepSeconds);
        _engine.Frame();
    }

    private void Suspend(float seconds)
    {
        foreach (var car in _cars)
            for (var wheel = 0; wheel < 4; wheel++)
            {
                // The mount lies within the car's own box (0.3 below the centre, half height 0.4),
                // which is why the ray's filter is given the car.
                var mount = car.Position + Vector3.Transform(new Vector3(wheel % 2 == 0 ? -0.8f : 0.8f, -0.3f, wheel < 2 ? -1.4f : 1.4f), car.Rotation);
                var down = Vector3.Transform(-Vector3.UnitY, car.Rotation);
                if (!_physics.Raycast(mount, down, 1f, out var hit, new QueryFilter(car))) continue;
                var compression = 1f - hit.Distance;
                var speed = Vector3.Dot(car.GetPointVelocity(mount), down);
                // Speed is positive while the mount sinks, so damping adds to the spring then and
                // takes from it on the rebound. At rest with a hit at 0.9, compression 0.1 gives
                // 4000 times the sub-step's seconds; the clamp below keeps a fast rebound from
                // pulling the car down.
                var push = (compression * 40000 + speed * 3000) * seconds;
                car.AddForceAtPosition(hit.Normal * MathF.Max(0, push), mount, ForceMode.Impulse);
            }
    }

    private static Vector3 Spot(Random random, float height) =>
        new(random.NextSingle() * 200 - 100, height + 0.5f, random.NextSingle() * 160 - 100);

    private static void Place(Scene scene, string name, Vector3 position, params Component[] components)
    {
        var created = scene.CreateObject(name);
        created.Transform.Position = position;
        foreach (var component in components) created.AddComponent(component);
    }
}
