using System.Numerics;
using Stuntfield.Platform.Physics;
using static Stuntfield.Platform.Tests.Physics.PhysicsScene;

namespace Stuntfield.Platform.Tests.Physics;

public class TriggerTests
{
    private const float TopSpeed = 250 / 3.6f;

    /// <summary>A car-like body sliding frictionless along +X on no gravity, towards a trigger gate at x = 0.</summary>
    private static (PhysicsScene Scene, RigidBody Car) Gate(float speed, float gateThickness, float carLength, float start,
        Quaternion? gateTurn = null, Vector3 gateCenter = default)
    {
        var scene = new PhysicsScene();
        var gate = Box(gateThickness, 4, 10, trigger: true);
        gate.Center = gateCenter;
        var turn = gateTurn ?? Quaternion.Identity;
        scene.Add("gate", -Vector3.Transform(gateCenter, turn), gate, scene.Record("gate")).Transform.LocalRotation = turn;
        var car = scene.Body("car", new Vector3(start, 0, 0), Box(carLength, 1, 1.8f));
        car.Object.AddComponent(scene.Record("car"));
        car.UseGravity = false;
        car.Drag = 0;
        car.Velocity = new Vector3(speed, 0, 0);
        return (scene, car);
    }

    [Theory]
    // speed (m/s), gate thickness, car length, start x. At top speed a step covers 0.69 m; the last three
    // cases start so that no step ends with the car inside the gate: only the swept test sees them pass.
    // A gate of no thickness at all is a flat one, as the wrong-way gates across the road are.
    [InlineData(5, 0.5f, 4, -4)]
    [InlineData(5, 0, 4, -4)]
    [InlineData(TopSpeed, 0.5f, 4, -10.13f)]
    [InlineData(TopSpeed, 0.5f, 0.2f, -10.37f)]
    [InlineData(TopSpeed, 0.05f, 0.05f, -10.7167f)]
    [InlineData(TopSpeed, 0.2f, 0.1f, -10.6167f)]
    [InlineData(TopSpeed, 0, 0.05f, -10.7167f)]
    public void A_pass_raises_one_enter_and_one_leave_on_both_sides(float speed, float thickness, float length, float start)
    {
        var (scene, _) = Gate(speed, thickness, length, start);

        scene.Run(3);

        Assert.Equal(["gate:Entered:car", "car:Entered:gate", "gate:Left:car", "car:Left:gate"], scene.Journal);
    }

    [Theory]
    // The gate turned (degrees about x, y and z) and its box off its object's origin. The starts spread
    // over one step's travel, so some of them jump the gate within a step and only the swept test sees them.
    [InlineData(0, 0, 10, 0)]
    [InlineData(0, 8, 0, 0)]
    [InlineData(30, 5, -5, 0)]
    [InlineData(30, 5, -5, 3)]
    public void A_turned_thin_gate_jumped_within_a_step_raises_one_pass(float aboutX, float aboutY, float aboutZ, float offCenter)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(float.DegreesToRadians(aboutY), float.DegreesToRadians(aboutX), float.DegreesToRadians(aboutZ));
        for (var tenth = 0; tenth < 10; tenth++)
        {
            var (scene, _) = Gate(TopSpeed, 0.05f, 0.05f, -10 - tenth * TopSpeed / 1000, turn, new Vector3(0, offCenter, offCenter));

            scene.Run(3);

            Assert.Equal(["gate:Entered:car", "car:Entered:gate", "gate:Left:car", "car:Left:gate"], scene.Journal);
        }
    }

    [Fact]
    public void Entering_is_reported_in_the_step_the_overlap_begins_and_a_trigger_stops_nothing()
    {
        var (scene, car) = Gate(speed: 10, gateThickness: 1, carLength: 2, start: -2.05f);

        scene.Step(); // front reaches -2.05 + 1 + 0.1 = -0.95: not yet in the gate (which starts at -0.5)
        Assert.Empty(scene.Journal);
        for (var i = 0; i < 5; i++) scene.Step();
        Assert.Contains("car:Entered:gate", scene.Journal);
        Assert.Equal(10, car.Velocity.X, 1e-3f);
    }

    [Fact]
    public void Events_reach_each_collider_object_per_collider_and_the_body_object_once()
    {
        var scene = new PhysicsScene();
        scene.Add("zone", Vector3.Zero, Box(4, 4, 4, trigger: true), scene.Record("zone"));
        var car = scene.Body("car", new Vector3(0, 10, 0), Box());
        car.UseGravity = false;
        car.Object.AddComponent(scene.Record("root"));
        var hull = new SceneObject("hull");
        hull.AddComponent(Box());
        hull.AddComponent(scene.Record("hull"));
        hull.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        scene.Step();

        car.Position = Vector3.Zero;
        scene.Step();

        // Both colliders of the car are in the zone: the zone and the hull hear of their own pair, the car's body of its visit.
        Assert.Equal(["zone:Entered:car", "root:Entered:zone", "zone:Entered:hull", "hull:Entered:zone"], scene.Journal);
    }

    [Theory]
    // speed (m/s), gate thickness, length of the root's and the hull's boxes, how far the hull trails the
    // root, start x. The hull enters and leaves steps after the root; or both cross a thin gate within one
    // step (from x = -0.19 to 0.5) without either ending it inside.
    [InlineData(5, 4, 1, 3, -4)]
    [InlineData(TopSpeed, 0.05f, 0.05f, 0.3f, -10.61f)]
    public void A_body_hears_one_visit_from_its_first_collider_entering_to_its_last_leaving(
        float speed, float thickness, float length, float trail, float start)
    {
        var (scene, car) = Gate(speed, thickness, length, start);
        var hull = new SceneObject("hull");
        hull.AddComponent(Box(length, 1, 1.8f));
        hull.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        hull.Transform.LocalPosition = new Vector3(-trail, 0, 0);

        scene.Run(3);

        Assert.Equal(["car:Entered:gate", "car:Left:gate"], scene.Journal.Where(line => line.StartsWith("car:")));
        Assert.Equal(["gate:Entered:car", "gate:Entered:hull", "gate:Left:car", "gate:Left:hull"],
            scene.Journal.Where(line => line.StartsWith("gate:")).Order());
        var journal = scene.Journal.ToList();
        Assert.True(journal.LastIndexOf("car:Left:gate") > journal.IndexOf("gate:Left:hull"), "the visit ended before the hull left");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_side_deactivated_or_destroyed_during_dispatch_gets_nothing_more_and_the_other_is_told_it_left(bool destroy)
    {
        var scene = new PhysicsScene();
        var pickup = new Recorder("pickup", scene.Journal);
        var pickupObject = scene.Add("pickup", Vector3.Zero, Box(1, 1, 1, trigger: true), pickup);
        var car = scene.Body("car", new Vector3(0, 10, 0), Box());
        car.UseGravity = false;
        var driver = scene.Record("car");
        driver.OnEntered = (_, other) => // the car takes the pick-up
        {
            if (destroy) other.Object.Destroy();
            else other.Object.SetActive(false);
        };
        car.Object.AddComponent(driver);
        scene.Step();

        car.Position = Vector3.Zero;
        scene.Steps(3);

        Assert.Equal(["pickup:Entered:car", "car:Entered:pickup", "car:Left:pickup"], scene.Journal);
        Assert.True(destroy ? pickupObject.IsDestroyed : !pickupObject.ActiveSelf);
    }

    [Fact]
    public void A_sleeping_body_stays_inside_its_trigger()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        scene.Add("zone", new Vector3(0, 1, 0), Box(4, 2, 4, trigger: true), scene.Record("zone"));
        var box = scene.Body("box", new Vector3(0, 0.5f, 0), Box());

        scene.Run(4);

        Assert.True(box.IsSleeping);
        Assert.Equal(["zone:Entered:box"], scene.Journal);
    }

    [Fact]
    public void Triggers_going_one_by_one_while_others_move_allocate_nothing()
    {
        var scene = new PhysicsScene();
        var movers = Enumerable.Range(0, 10).Select(i => scene.Add($"mover {i}", new Vector3(i * 3, 0, 20), Box(1, 2, 1, trigger: true))).ToList();
        var goners = Enumerable.Range(0, 40).Select(i => scene.Add($"goner {i}", new Vector3(i * 3, 0, 0), Box(1, 2, 1, trigger: true))).ToList();
        void GoAndMove(SceneObject goner)
        {
            goner.Destroy();
            for (var step = 0; step < 3; step++) // the tree takes the movers out and back in where the goner was
            {
                foreach (var mover in movers) mover.Transform.Position += new Vector3(0.5f, 0, 0);
                scene.Step();
            }
        }
        scene.Step();
        GoAndMove(goners[0]); // the engine's first destroy sets up its own lists

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < goners.Count; i++) GoAndMove(goners[i]);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
