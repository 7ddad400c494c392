/*
 * Exercises the physics through whole scenes: each test builds a fresh PhysicsScene, adds static
 * colliders and rigid bodies, advances time with Step, Steps or Run, then reads positions,
 * velocities, sleep state or the physics' counters. Tests that must act inside a step subscribe to
 * the SubStep event, whose handler runs once per sub-step, before the forces it gives are applied.
 * Nothing is shared between tests, so a handler or a moved body affects its own scene only.
 * Several tests settle the scene first and measure afterwards, and that order is part of what they
 * check.
 */
using System.Numerics;
using Stuntfield.Platform.Physics;
using static Stuntfield.Platform.Tests.Physics.PhysicsScene;

namespace Stuntfield.Platform.Tests.Physics;

public class SimulationTests
{
    /// <summary>A small pile: boxes dropped onto each other and a ramp, then pushed.</summary>
    private static List<RigidBody> Pile(PhysicsScene scene)
    {
        scene.Ground();
        scene.Add("ramp", new Vector3(0, 0, -3), new ConvexHullCollider { Points = ConvexHullCollider.Wedge(4, 1, 4) });
        var bodies = new List<RigidBody>();
        // Neighbours are 1.1 m apart in height, so the one-metre boxes start clear of each other,
        // and the sideways offsets make them land askew. Box 4, for example, starts at (0.7, 5.4,
        // -2) with mass 5.
        for (var i = 0; i < 8; i++)
            bodies.Add(scene.Body($"box {i}", new Vector3(i % 3 * 0.7f, 1 + i * 1.1f, -2 + i % 2 * 0.4f), Box(), mass: 1 + i));
        scene.Run(0.5f);
        // The blast comes while the upper boxes are still falling, so contacts, free flight and an
        // impulse all feed the final state.
        bodies[3].AddExplosionForce(50, new Vector3(0, 0, -2), 10, ForceMode.Impulse);
        scene.Run(1.5f);
        return bodies;
    }

    [Fact]
    public void Identical_scenes_give_identical_results()
    {
        var first = Pile(new PhysicsScene());
        var second = Pile(new PhysicsScene());

        // Compared exactly, with no tolerance: a pile amplifies the smallest difference in order
        // or rounding, so any nondeterminism in the steps tends to show here.
        Assert.Equal(first.Select(b => (b.Transform.Position, b.Transform.Rotation)), second.Select(b => (b.Transform.Position, b.Transform.Rotation)));
    }

    /// <summary>
    /// A plank dropped across two posts, so that it lands on both in the same step, after <paramref name="others"/>
    /// colliders far away: they change how the physics numbers what it holds, not what happens.
    /// </summary>
    private static (string Journal, Vector3 Position, Quaternion Rotation) PlankOnPosts(int others)
    {
        var scene = new PhysicsScene();
        // Added before everything else, so that whatever numbers the physics hands out are shifted
        // for the ground, posts and plank. At 500 m away and 3 m apart they touch nothing.
        for (var i = 0; i < others; i++) scene.Add($"far {i}", new Vector3(500 + i * 3, 0, 500), Box());
        scene.Ground();
        foreach (var x in new[] { -1.5f, 1.5f }) scene.Add($"post {x}", new Vector3(x, 0.5f, 0), Box());
        // The posts' tops are at y = 1 and the plank's underside starts at 1.9. It is level, so it
        // reaches both together, while the 0.2 m shift and the yaw make the two contacts uneven
        // and their solving order matter.
        var plank = scene.Body("plank", new Vector3(0.2f, 2, 0.1f), Box(4, 0.2f, 0.5f), mass: 5);
        plank.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0);
        plank.Object.AddComponent(scene.Record("plank"));
        scene.Run(1);
        // The journal is joined into one string so that the tuple compares it by content; a list
        // in its place would compare by reference.
        return (string.Join(", ", scene.Journal), plank.Transform.Position, plank.Transform.Rotation);
    }

    [Fact]
    public void The_same_scene_plays_the_same_however_the_physics_numbers_its_colliders()
    {
        var first = PlankOnPosts(0);

        Assert.All(Enumerable.Range(1, 12).Select(PlankOnPosts), other => Assert.Equal(first, other));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_resting_body_sleeps_unless_told_never_to(bool neverSleep, bool sleeps)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = scene.Body("car", new Vector3(0, 0.5f, 0), Box(1.8f, 1, 4.2f), mass: 1200);
        car.NeverSleep = neverSleep;

        scene.Run(5);

        Assert.Equal(sleeps, car.IsSleeping);
    }

    [Theory]
    [InlineData(0.2f, false)] // the default holds on 10 degrees (tan 10° ≈ 0.18)
    [InlineData(0.05f, true)]
    public void A_box_parked_on_a_ten_degree_slope_stays_put_unless_slippery(float friction, bool slides)
    {
        var scene = new PhysicsScene();
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 10 * MathF.PI / 180);
        var hill = scene.Add("hill", Vector3.Zero, Box(20, 1, 20));
        hill.Transform.Rotation = slope;
        var up = Vector3.Transform(Vector3.UnitY, slope);
        // Half the hill's thickness plus half the car's height is 1 m along the slope's normal, so
        // the car starts 0.01 m clear of the surface and parallel to it.
        var car = scene.Body("car", up * 1.01f, Box(1.8f, 1, 4.2f), mass: 1200);
        car.Rotation = slope;
        // A sleeping car would stay put whatever its friction, so sleep is ruled out.
        car.NeverSleep = true;
        car.Friction = friction;
        scene.Run(0.5f);
        // Taken after half a second, so that the small drop and settling do not count as sliding.
        var parked = car.Transform.Position;

        scene.Run(3);

        Assert.Equal(slides, Vector3.Distance(parked, car.Transform.Position) > 0.02f);
    }

    [Fact]
    public void Constant_force_pushes_only_while_enabled()
    {
        var scene = new PhysicsScene();
        // On 2 kg the world force gives -10 m/s² along Z and the relative one 5 m/s² along X. The
        // body never turns, so its own axes match the world's, and one second gives (5, 0, -10).
        var push = new ConstantForce { Force = new Vector3(0, 0, -20), RelativeForce = new Vector3(10, 0, 0) };
        var body = scene.Body("car", Vector3.Zero, Box(), mass: 2);
        body.UseGravity = false;
        body.Drag = 0;
        body.Object.AddComponent(push);

        scene.Run(1);
        Assert.Equal(new Vector3(5, 0, -10), body.Velocity, new Vector3Tolerance(0.05f));

        push.Enabled = false;
        scene.Run(1);
        // With gravity and drag off, the body must coast at the speed it had; a change here would
        // mean the disabled component still pushes.
        Assert.Equal(new Vector3(5, 0, -10), body.Velocity, new Vector3Tolerance(0.05f));
    }

    [Fact]
    public void Forces_given_in_a_sub_step_act_in_that_sub_step()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("car", Vector3.Zero, Box(), mass: 4);
        body.UseGravity = false;
        body.Drag = 0;
        var subSteps = 0;
        var seenAfterFirst = 0f;
        scene.Physics.SubStep += seconds =>
        {
            // The post-increment compares the count before this call, so 1 means the second
            // sub-step. The velocity is read before this call's force is added and so shows what
            // the first sub-step alone did.
            if (subSteps++ == 1) seenAfterFirst = body.Velocity.X;
            body.AddForce(new Vector3(400, 0, 0)); // 100 m/s² over each sub-step
        };

        scene.Step();

        Assert.Equal(PhysicsWorld.SubSteps, subSteps);
        Assert.Equal(100 * scene.Physics.StepSeconds / PhysicsWorld.SubSteps, seenAfterFirst, 1e-4f);
        // Each force must act for its own sub-step and then be cleared. If it carried over, later
        // sub-steps would push harder and the total would exceed 100 m/s² times one step.
        Assert.Equal(100 * scene.Physics.StepSeconds, body.Velocity.X, 1e-4f);
    }

    [Theory]
    // How fast the pushed body goes when its step begins, and what the push adds in the step's first sub-step.
    [InlineData(0, 200)]
    [InlineData(30, 0)]
    [InlineData(30, -25)]
    public void A_ray_in_a_later_sub_step_meets_a_body_where_the_earlier_ones_moved_it(float speed, float push)
    {
        var scene = new PhysicsScene();
        var body = scene.Body("box", Vector3.Zero, Box());
        body.UseGravity = false;
        body.Drag = 0;
        body.Velocity = new Vector3(speed, 0, 0);
        scene.Step();
        var subStep = 0;
        var misses = new List<string>();
        var hits = new RaycastHit[2];
        scene.Physics.SubStep += seconds =>
        {
            // The counter is not reset between steps, so the push falls in the first sub-step of
            // the first of the three steps; each later sub-step casts rays.
            if (subStep++ == 0) body.AddForce(new Vector3(push, 0, 0), ForceMode.VelocityChange);
            else
            {
                // Just inside the leading face, where the body is now: a wheel's ray over another car.
                var face = body.Position.X + 0.5f * MathF.Sign(speed + push);
                // Only 0.02 m inside the face, so a query using an outdated place misses. With 30
                // and -25 the box goes on at 5 m/s, and a place foreseen from its starting speed
                // would be wrong too.
                var x = face - 0.02f * MathF.Sign(speed + push);
                if (!scene.Physics.Raycast(new Vector3(x, 5, 0), -Vector3.UnitY, 10, out var hit) || hit.Collider.AttachedRigidBody != body)
                    misses.Add($"x = {x}");
                // The result has one bit per ray, so 0b11 means both hit. The second ray, at z =
                // 0.3, is still within the box's half width of 0.5.
                if (scene.Physics.Raycast([new(x, 5, 0), new(x, 5, 0.3f)], -Vector3.UnitY, 10, hits) != 0b11 || hits[0].Collider.AttachedRigidBody != body)
                    misses.Add($"x = {x}, two rays together");
            }
        };

        scene.Steps(3);

        Assert.Empty(misses);
    }

    [Fact]
    public void A_sleeping_body_pushed_in_a_sub_step_wakes_and_moves()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var car = scene.Body("car", new Vector3(0, 0.5f, 0), Box(1.8f, 1, 4.2f), mass: 1200);
        scene.Run(5);
        Assert.True(car.IsSleeping);
        var push = true;
        scene.Physics.SubStep += _ =>
        {
            // Given once, through the flag, while the car sleeps: the event must be raised even
            // with everything at rest, and the velocity change must wake the car. Without friction
            // 5 m/s covers 2.5 m in the half second, so the 1 m asked below leaves room for
            // braking.
            if (push) car.AddForce(new Vector3(0, 0, -5), ForceMode.VelocityChange);
            push = false;
        };

        scene.Run(0.5f);

        Assert.False(car.IsSleeping);
        Assert.True(car.Transform.Position.Z < -1, $"the car stayed at z = {car.Transform.Position.Z}");
    }

    [Fact]
    public void Static_colliders_fall_asleep_at_once_when_added_or_moved()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        scene.Add("ramp", new Vector3(0, 0, -3), new ConvexHullCollider { Points = ConvexHullCollider.Wedge(4, 1, 4) });
        scene.Steps(2);
        Assert.Equal(0, scene.Physics.AwakeBodies);

        // Moving a static collider may wake it, so the count must be back at zero within two
        // steps, as after adding it.
        ground.Transform.Position += new Vector3(0, -1, 0);
        scene.Steps(2);
        Assert.Equal(0, scene.Physics.AwakeBodies);
    }

    [Fact]
    public void Static_colliders_that_overlap_give_the_broad_phase_no_pairs_while_a_body_on_them_rests()
    {
        var scene = new PhysicsScene();
        var terrain = new MeshCollider();
        terrain.SetHeightGrid(new float[17, 17], 4);
        scene.Add("terrain", new Vector3(-32, 0, -32), terrain);
        // The rocks stand 6 m apart and are 3 m wide, so they overlap the terrain but not each
        // other.
        for (var i = 0; i < 5; i++)
            scene.Add($"rock {i}", new Vector3(i * 6 - 12, 0, 0), Box(3, 2, 3)); // half sunk into the ground
        scene.Step();
        Assert.Equal(0, scene.Physics.BroadPhasePairs); // kept, they were walked every step until pruned, a few a step

        var crate = scene.Body("crate", new Vector3(0, 3, 10), Box(), mass: 20);
        scene.Run(2);

        // The lower bound proves that the counter does count, so the zero above means something.
        Assert.InRange(scene.Physics.BroadPhasePairs, 1, 8); // the crate and the ground under it
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void A_step_of_a_level_sized_scene_allocates_nothing()
    {
        var scene = new PhysicsScene();
        var terrain = new MeshCollider();
        terrain.SetHeightGrid(new float[33, 33], 8);
        scene.Add("terrain", new Vector3(-128, 0, -128), terrain);
        // A fixed seed gives the same layout in each run.
        var random = new Random(7);
        // Z stays between -100 and 60, which keeps statics and props clear of the cars at z = 100.
        Vector3 Spot(float height) => new(random.NextSingle() * 200 - 100, height, random.NextSingle() * 160 - 100);
        for (var i = 0; i < 60; i++)
            scene.Add($"static {i}", Spot(1.5f), i % 3 == 0 ? new ConvexHullCollider { Points = ConvexHullCollider.Wedge(6, 2, 10) } : Box(2, 3, 2));
        for (var i = 0; i < 10; i++)
            scene.Body($"prop {i}", Spot(2 + i % 3), i % 2 == 0 ? Box() : new SphereCollider(), mass: 20).NeverSleep = true;
        var cars = Enumerable.Range(0, 2).Select(i => scene.Body($"car {i}", new Vector3(i * 12, 1.2f, 100), Box(1.8f, 0.8f, 4.2f), mass: 1200)).ToList();
        foreach (var car in cars) car.NeverSleep = true;
        scene.Physics.SubStep += seconds =>
        {
            foreach (var car in cars) // four suspension rays a car, pushing back as springs
                for (var wheel = 0; wheel < 4; wheel++)
                {
                    var mount = car.Position + Vector3.Transform(new Vector3(wheel % 2 == 0 ? -0.8f : 0.8f, -0.3f, wheel < 2 ? -1.4f : 1.4f), car.Rotation);
                    var down = Vector3.Transform(-Vector3.UnitY, car.Rotation);
                    // The mount lies inside the car's own box, 0.3 m below its centre where the
                    // box reaches 0.4, so the filter names the car. A hit at 0.9 m gives 0.1 *
                    // 40000 = 4000 N, times the sub-step's seconds as an impulse.
                    if (scene.Physics.Raycast(mount, down, 1f, out var hit, new QueryFilter(car)))
                        car.AddForceAtPosition(hit.Normal * MathF.Max(0, (1 - hit.Distance) * 40000 * seconds), mount, ForceMode.Impulse);
                }
        };
        scene.Steps(300); // settled: props down, cars at their ride height

        // Read after the settling steps, which let buffers grow to their working size. The counter
        // covers the calling thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Steps(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_copy_of_a_template_body_moves_and_collides_on_its_own()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var template = new SceneObject("crate");
        template.AddComponent(new RigidBody { Mass = 5 });
        template.AddComponent(Box());
        var kept = Engine.CopyAsTemplate(template);

        var first = scene.World.Engine.Instantiate(kept, new Vector3(0, 3, 0), Quaternion.Identity).GetComponent<RigidBody>()!;
        var second = scene.World.Engine.Instantiate(kept, new Vector3(5, 6, 0), Quaternion.Identity).GetComponent<RigidBody>()!;
        scene.Run(3);

        Assert.Equal(0.5f, first.Transform.Position.Y, 0.05f);
        Assert.Equal(0.5f, second.Transform.Position.Y, 0.05f);
        Assert.Equal(5, second.Transform.Position.X, 0.05f);
        // The template itself must stay out of the simulation; only its instances get physics
        // bodies.
        Assert.Null(kept.GetComponent<RigidBody>()!.Body);
    }

    [Fact]
    public void A_copy_of_a_live_body_gets_a_body_of_its_own()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var original = scene.Body("crate", new Vector3(0, 3, 0), Box());
        // Stepped first, so that the copy is taken from a body already being simulated.
        scene.Step();

        var copy = scene.World.Engine.Instantiate(original.Object, new Vector3(5, 6, 0), Quaternion.Identity).GetComponent<RigidBody>()!;
        scene.Run(3);

        // If the copy carried over the original's body, one simulated body would drive both
        // objects and they could not rest at x = 0 and x = 5.
        Assert.NotSame(original.Body, copy.Body);
        Assert.Equal(0, original.Transform.Position.X, 0.05f);
        Assert.Equal(5, copy.Transform.Position.X, 0.05f);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_mesh_trigger_is_left_out_with_a_log_line()
    {
        var scene = new PhysicsScene();
        var mesh = new MeshCollider { IsTrigger = true };
        mesh.SetHeightGrid(new float[2, 2], 1);
        scene.Add("zone", Vector3.Zero, mesh);

        scene.Step();

        // The collider is left without a body, and the step runs on without throwing.
        Assert.Null(mesh.AttachedRigidBody);
        Assert.Contains(scene.World.LogLines.Lines, l => l.Contains("cannot be a trigger"));
    }

    /// <summary>
    /// Counts vectors as equal when the distance between them, not each component's difference, is
    /// within the tolerance.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance must share a hash code, and a constant is the simple way to
        /// ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
