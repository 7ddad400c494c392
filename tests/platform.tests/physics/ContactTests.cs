using System.Numerics;
using Stuntfield.Platform.Physics;
using static Stuntfield.Platform.Tests.Physics.PhysicsScene;

namespace Stuntfield.Platform.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void Landing_raises_one_contact_on_each_side_with_points_and_normals_facing_the_receiver()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var floor = scene.Record("ground");
        ground.AddComponent(floor);
        var box = scene.Body("box", new Vector3(0, 2, 0), Box());
        var boxRecorder = scene.Record("box");
        box.Object.AddComponent(boxRecorder);

        scene.Run(2); // lands and rests: still one contact, not one a step

        Assert.Equal(["ground:Contact:box", "box:Contact:ground"], scene.Journal);
        var onBox = boxRecorder.Contacts[0];
        Assert.Same(box, floor.Contacts[0].RigidBody);
        Assert.Null(onBox.RigidBody);
        Assert.Equal("Ground", onBox.Tag);
        Assert.True(Vector3.Dot(onBox.Normal, Vector3.UnitY) > 0.99f);
        Assert.True(Vector3.Dot(floor.Contacts[0].Normal, Vector3.UnitY) < -0.99f);
        Assert.All(onBox.Contacts, c => Assert.Equal(0, c.Point.Y, 0.05f));
    }

    [Fact]
    public void Touching_again_after_a_bounce_raises_a_new_contact()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Body("ball", new Vector3(0, 0.5f, 0), Box());
        ball.Object.AddComponent(scene.Record("ball"));
        scene.Run(0.5f);

        ball.AddForce(new Vector3(0, 5, 0), Stuntfield.Platform.Physics.ForceMode.VelocityChange);
        scene.Run(2);

        Assert.Equal(["ball:Contact:ground", "ball:Contact:ground"], scene.Journal);
    }

    [Fact]
    public void A_copy_of_a_lent_collision_keeps_what_it_said_when_the_next_contact_comes()
    {
        var scene = new PhysicsScene();
        var floor = scene.Record("ground");
        scene.Ground().AddComponent(floor);
        scene.Body("low", new Vector3(-2, 1, 0), Box());
        scene.Body("high", new Vector3(2, 3, 0), Box(2, 2, 2));

        scene.Run(2);

        Assert.Equal(["low", "high"], floor.Contacts.Select(c => c.Object.Name));
        Assert.Equal(-2, floor.Contacts[0].Contacts[0].Point.X, 0.6f);
        Assert.Equal(2, floor.Contacts[1].Contacts[0].Point.X, 1.1f);
    }

    [Fact]
    public void Fast_body_with_continuous_collision_stops_at_a_thin_wall_and_without_it_tunnels()
    {
        var scene = new PhysicsScene();
        scene.Add("wall", new Vector3(0, 0, 0), Box(0.1f, 5, 5));
        // Starting where no step ends overlapping the wall: only a sweep can see it.
        var swept = scene.Body("swept", new Vector3(-3.0778f, 0, -1), Box(0.4f, 0.4f, 0.4f));
        var plain = scene.Body("plain", new Vector3(-3.0778f, 0, 1), Box(0.4f, 0.4f, 0.4f));
        plain.ContinuousCollision = false;
        foreach (var body in new[] { swept, plain })
        {
            body.UseGravity = false;
            body.Velocity = new Vector3(250 / 3.6f, 0, 0);
        }

        scene.Run(0.5f);

        Assert.True(swept.Transform.Position.X < 0, $"swept at {swept.Transform.Position.X}");
        Assert.True(plain.Transform.Position.X > 5, $"plain at {plain.Transform.Position.X}");
    }

    [Fact]
    public void Fast_body_with_continuous_collision_stops_at_a_mesh_wall()
    {
        // A wall of two triangles facing +x, as roads and hillsides are made, met at top speed from its face,
        // starting where no step ends overlapping it: only a sweep can see it.
        var scene = new PhysicsScene();
        var wall = new MeshCollider();
        wall.SetMesh([new(0, -3, -3), new(0, 3, -3), new(0, 3, 3), new(0, -3, 3)], [0, 1, 2, 0, 2, 3]);
        scene.Add("wall", Vector3.Zero, wall);
        var swept = scene.Body("swept", new Vector3(3.0778f, 0, -1), Box(0.4f, 0.4f, 0.4f));
        var plain = scene.Body("plain", new Vector3(3.0778f, 0, 1), Box(0.4f, 0.4f, 0.4f));
        plain.ContinuousCollision = false;
        foreach (var body in new[] { swept, plain })
        {
            body.UseGravity = false;
            body.Velocity = new Vector3(-250 / 3.6f, 0, 0);
        }

        scene.Run(0.5f);

        Assert.True(swept.Transform.Position.X > 0, $"swept at {swept.Transform.Position.X}");
        Assert.True(plain.Transform.Position.X < -5, $"plain at {plain.Transform.Position.X}");
    }

    [Fact]
    public void Two_fast_boxes_meeting_head_on_collide_though_no_step_ends_with_them_overlapping()
    {
        // 1.4 m closer a step, starting 3.5 m apart: 2.1, 0.7, then -0.7 m, never within the 0.4 m they overlap.
        var scene = new PhysicsScene();
        var left = scene.Body("left", new Vector3(-1.75f, 0, 0), Box(0.4f, 0.4f, 0.4f));
        var right = scene.Body("right", new Vector3(1.75f, 0, 0), Box(0.4f, 0.4f, 0.4f));
        foreach (var (body, speed) in new[] { (left, 70f), (right, -70f) })
        {
            body.UseGravity = false;
            body.Velocity = new Vector3(speed, 0, 0);
        }

        scene.Run(0.1f);

        Assert.True(left.Transform.Position.X < right.Transform.Position.X, $"left at {left.Transform.Position.X}, right at {right.Transform.Position.X}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_plank_spinning_past_a_post_hits_it_only_with_continuous_collision(bool continuous)
    {
        // Turning 0.8 rad a step, an end passes the post 1.9 m out halfway between two step ends, at each of
        // which the plank's box lies clear of the post's by a third of a metre.
        var scene = new PhysicsScene();
        scene.Add("post", 1.9f * Vector3.Normalize(new Vector3(1, 0, -1)), Box(0.1f, 1, 0.1f));
        var plank = scene.Body("plank", Vector3.Zero, Box(4, 0.1f, 0.4f));
        plank.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4 - 0.4f);
        plank.UseGravity = false;
        plank.ContinuousCollision = continuous;
        plank.AngularVelocity = new Vector3(0, 80, 0);

        scene.Run(0.1f);

        if (continuous) Assert.True(plank.AngularVelocity.Y < 60, $"still turning at {plank.AngularVelocity.Y} rad/s");
        else Assert.Equal(80, plank.AngularVelocity.Y, 1f);
    }

    [Fact]
    public void A_plank_spinning_just_over_a_mesh_floor_is_stopped_before_its_end_sinks_through()
    {
        var scene = new PhysicsScene();
        var floor = new MeshCollider();
        floor.SetHeightGrid(new float[3, 3], 10);
        scene.Add("floor", Vector3.Zero, floor);
        var plank = scene.Body("plank", new Vector3(10, 0.3f, 10), Box(4, 0.1f, 0.4f));
        plank.UseGravity = false;
        plank.AngularVelocity = new Vector3(0, 0, 40); // its ends swing 0.8 m a step

        var lowest = float.MaxValue;
        for (var step = 0; step < 20; step++)
        {
            scene.Step();
            var end = Vector3.Transform(new Vector3(2, 0, 0), plank.Transform.Rotation);
            lowest = Math.Min(lowest, plank.Transform.Position.Y - Math.Abs(end.Y));
        }

        Assert.True(lowest > -0.15f, $"an end sank to {lowest}");
    }

    [Fact]
    public void A_fast_body_meeting_a_mesh_wall_edge_on_stops_at_its_end()
    {
        // The wall lies in the plane the box flies along, so only its end lies ahead of it: the box is beside
        // every triangle until the step it reaches the end, 0.7 m a step.
        var scene = new PhysicsScene();
        var wall = new MeshCollider();
        wall.SetMesh([new(0, -3, -3), new(0, 3, -3), new(0, 3, 3), new(0, -3, 3)], [0, 1, 2, 0, 2, 3]);
        scene.Add("wall", Vector3.Zero, wall);
        var box = scene.Body("box", new Vector3(0, 0, 6.1f), Box(0.4f, 0.4f, 0.4f));
        box.UseGravity = false;
        box.Velocity = new Vector3(0, 0, -70);

        var nearest = float.MaxValue;
        for (var step = 0; step < 20; step++)
        {
            scene.Step();
            nearest = Math.Min(nearest, box.Transform.Position.Z);
        }

        Assert.True(nearest > 3.1f, $"the box went in to z = {nearest}");
    }

    [Fact]
    public void A_box_knocked_faster_within_a_step_is_swept_again_and_stops_at_the_wall_ahead()
    {
        // At 20 m/s the box's sweep against the wall 0.25 m ahead misses this step; then, within the same step,
        // the box behind catches it up and knocks it on at some 45 m/s: only a fresh sweep sees the wall then.
        var scene = new PhysicsScene();
        scene.Add("wall", new Vector3(0.475f, 0, 0), Box(0.05f, 3, 3));
        var knocked = scene.Body("knocked", Vector3.Zero, Box(0.4f, 0.4f, 0.4f));
        var behind = scene.Body("behind", new Vector3(-0.7f, 0, 0), Box(0.4f, 0.4f, 0.4f));
        foreach (var (body, speed) in new[] { (knocked, 20f), (behind, 70f) })
        {
            body.UseGravity = false;
            body.Velocity = new Vector3(speed, 0, 0);
        }

        var furthest = float.MinValue;
        for (var step = 0; step < 10; step++)
        {
            scene.Step();
            furthest = Math.Max(furthest, knocked.Transform.Position.X + 0.2f);
        }

        Assert.True(furthest < 0.46f, $"the knocked box's front went to x = {furthest}, the wall's face is at 0.45");
    }
}
