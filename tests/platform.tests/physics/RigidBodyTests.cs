/*
 * Checks how rigid bodies move: gravity, force modes, explosions, kinematic control, rotation
 * constraints and the velocity at a point. Most tests switch gravity off, so that the only change
 * in motion is the one they cause. Each uses its own PhysicsScene, sets properties or applies
 * forces, and then steps, since a force shows in the velocity only after the next step. Expected
 * values are worked out for steps of 0.01 s.
 */
using System.Numerics;
using Stuntfield.Platform.Physics;
using static Stuntfield.Platform.Tests.Physics.PhysicsScene;

namespace Stuntfield.Platform.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// The pull the world is expected to apply; the tests compare against it and never set it.
    /// </summary>
    private const float G = 9.81f;

    [Fact]
    public void Falls_under_gravity_and_floats_without_it()
    {
        var scene = new PhysicsScene();
        var falling = scene.Body("falling", new Vector3(0, 100, 0), Box());
        var floating = scene.Body("floating", new Vector3(5, 100, 0), Box());
        floating.UseGravity = false;

        scene.Run(1);

        // A free fall of 1 s covers G / 2, about 4.9 m. Moving in steps of 0.01 s can differ from
        // that formula by some 0.05 m, which the tolerance takes in.
        Assert.Equal(100 - G / 2, falling.Transform.Position.Y, 0.15f);
        Assert.Equal(-G, falling.Velocity.Y, 0.1f);
        Assert.Equal(100, floating.Transform.Position.Y, 1e-4f);
    }

    [Fact]
    public void A_moving_body_switched_off_leaves_the_world_and_comes_back_with_its_motion()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("body", Vector3.Zero, Box());
        body.UseGravity = false;
        body.Velocity = new Vector3(3, 0, 0);
        scene.Step();

        body.Object.SetActive(false);
        scene.Steps(10);
        var parked = body.Transform.Position;
        body.Object.SetActive(true);
        scene.Steps(10);

        // One step at 3 m/s covers 0.03 m, and the ten steps while switched off add nothing.
        Assert.Equal(0.03f, parked.X, 1e-3f);
        Assert.Equal(new Vector3(3, 0, 0), body.Velocity);
        // Eleven active steps in all, one before and ten after: 11 * 0.03 = 0.33.
        Assert.Equal(0.33f, body.Transform.Position.X, 1e-3f);
    }

    [Theory]
    // mode, force, mass, velocity after one step (one step lasts 0.01 s)
    [InlineData(ForceMode.Force, 200, 2, 1)]
    [InlineData(ForceMode.Acceleration, 200, 2, 2)]
    [InlineData(ForceMode.Impulse, 2, 2, 1)]
    [InlineData(ForceMode.VelocityChange, 2, 2, 2)]
    public void Force_modes_change_velocity_by_the_expected_amount_in_the_next_step(ForceMode mode, float force, float mass, float expected)
    {
        var scene = new PhysicsScene();
        var body = scene.Body("body", Vector3.Zero, Box(), mass);
        body.UseGravity = false;
        scene.Step();

        // Force gives 200 / 2 * 0.01 = 1 and Acceleration leaves out the mass, 200 * 0.01 = 2.
        // Impulse leaves out the time, 2 / 2 = 1, and VelocityChange leaves out both.
        body.AddForce(new Vector3(force, 0, 0), mode);
        scene.Step();

        Assert.Equal(expected, body.Velocity.X, 0.01f);
    }

    [Fact]
    public void Relative_force_follows_the_body_and_explosions_stop_at_their_radius()
    {
        var scene = new PhysicsScene();
        var turned = scene.Body("turned", Vector3.Zero, Box());
        var near = scene.Body("near", new Vector3(10, 0, 0), Box());
        var far = scene.Body("far", new Vector3(20, 0, 0), Box());
        foreach (var b in new[] { turned, near, far }) b.UseGravity = false;
        turned.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // its forward (-Z) now points -X
        scene.Step();

        turned.AddRelativeForce(new Vector3(0, 0, -1), ForceMode.VelocityChange);
        // The push fades linearly from 4 at the centre to nothing at 6 m, measured to the body's
        // centre and not to its nearest face. The far body is 13 m away, so its velocity must stay
        // exactly zero.
        near.AddExplosionForce(4, new Vector3(7, 0, 0), 6, ForceMode.VelocityChange);
        far.AddExplosionForce(4, new Vector3(7, 0, 0), 6, ForceMode.VelocityChange);
        scene.Step();

        Assert.Equal(-1, turned.Velocity.X, 1e-3f);
        Assert.Equal(4 * (1 - 3 / 6f), near.Velocity.X, 1e-3f); // 3 m from the centre of a 6 m blast
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void Kinematic_body_stops_ignores_forces_and_falls_again_when_released()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("car", new Vector3(0, 50, 0), Box());
        // Builds up a fall of about 4.9 m/s first, so that the zero velocity asserted below proves
        // the switch to kinematic stops the body.
        scene.Run(0.5f);

        body.IsKinematic = true;
        body.AddForce(new Vector3(0, 1000, 0), ForceMode.Impulse);
        var held = body.Transform.Position;
        scene.Run(0.5f);
        Assert.Equal(held, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.IsKinematic = false;
        scene.Run(0.5f);
        // Half a second of falling from rest covers about 1.2 m, enough to pass the 1 m mark.
        Assert.True(body.Transform.Position.Y < held.Y - 1);
    }

    [Fact]
    public void Kinematic_body_moved_by_a_script_pushes_a_dynamic_one_aside()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var pusher = scene.Body("pusher", new Vector3(-2, 0.5f, 0), Box());
        pusher.IsKinematic = true;
        var crate = scene.Body("crate", new Vector3(0, 0.5f, 0), Box());
        // Lets the crate settle on the ground before anything touches it.
        scene.Run(0.5f);

        for (var i = 0; i < 100; i++)
        {
            // A step follows each move of 0.02, so the pusher sweeps along at 2 m/s instead of
            // jumping 2 m at once. The first metre only closes the gap between the two boxes.
            pusher.Transform.Position += new Vector3(0.02f, 0, 0);
            scene.Step();
        }

        Assert.Equal(0, pusher.Transform.Position.X, 1e-3f);
        // The pusher's front ends at x = 0.5, which puts a crate of half width 0.5 at about 1; the
        // limit of 0.9 allows for a little overlap.
        Assert.True(crate.Transform.Position.X > 0.9f, $"crate at {crate.Transform.Position.X}");
    }

    [Theory]
    // constraints, torque axis, spins
    [InlineData(RigidBodyConstraints.None, 1, true)]
    [InlineData(RigidBodyConstraints.FreezeRotationY, 1, false)]
    [InlineData(RigidBodyConstraints.FreezeRotationY, 0, true)]
    [InlineData(RigidBodyConstraints.FreezeRotation, 0, false)]
    public void Rotation_constraints_freeze_only_their_axes(RigidBodyConstraints constraints, int axis, bool spins)
    {
        var scene = new PhysicsScene();
        var body = scene.Body("body", Vector3.Zero, Box());
        body.UseGravity = false;
        body.Constraints = constraints;
        // Axis 1 means y and any other value means x, so FreezeRotationY with axis 0 shows that
        // turning about x stays free.
        var torque = axis == 1 ? Vector3.UnitY : Vector3.UnitX;

        body.AddTorque(torque, ForceMode.VelocityChange);
        scene.Steps(10);

        // A free body is given about 1 rad/s, and 0.5 leaves room for angular drag over the ten
        // steps; a frozen axis must stay under it.
        Assert.Equal(spins, Vector3.Dot(body.AngularVelocity, torque) > 0.5f);
    }

    [Fact]
    public void Point_velocity_adds_the_spin_at_that_point()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("body", Vector3.Zero, Box());
        body.UseGravity = false;
        body.AngularDrag = 0;
        body.AngularVelocity = new Vector3(0, 2, 0);
        body.Velocity = new Vector3(1, 0, 0);

        // No step is needed: the result comes from the velocities just set. The body sits at the
        // origin, so the point is also the offset from its centre.
        var atFront = body.GetPointVelocity(new Vector3(0, 0, -1));

        // The spin adds the cross product of (0, 2, 0) and (0, 0, -1), which is (-2, 0, 0), to the
        // body's own velocity of 1 along x.
        Assert.Equal(new Vector3(1 - 2, 0, 0), atFront);
    }
}
