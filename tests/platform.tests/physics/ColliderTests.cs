/*
 * Checks how colliders of several shapes behave once a physics world steps them: resting heights,
 * compound bodies, one-sided meshes, removal, moves made by scripts and centre of mass. Each test
 * builds its own PhysicsScene, places objects, runs it for a set time and compares transforms with
 * heights worked out from the collider sizes. Changes made between runs reach the simulation
 * during the steps that follow, so a test has to step before it asserts.
 */
using System.Numerics;
using Stuntfield.Platform.Physics;
using static Stuntfield.Platform.Tests.Physics.PhysicsScene;

namespace Stuntfield.Platform.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// Only the key travels as theory data; the test looks up the factory with it, so each case
    /// makes a fresh collider.
    /// </summary>
    public static TheoryData<string> Shapes => new(ShapeOf.Keys);

    /// <summary>Each shape and the height of its lowest point above its object's origin.</summary>
    private static readonly Dictionary<string, (Func<Collider> Make, float Bottom)> ShapeOf = new()
    {
        ["box"] = (() => Box(2, 1, 4), 0.5f),
        ["sphere"] = (() => new SphereCollider { Radius = 0.4f }, 0.4f),
        ["capsule"] = (() => new CapsuleCollider { Radius = 0.3f, Height = 2 }, 1f),
        ["hull"] = (() => new ConvexHullCollider { Points = ConvexHullCollider.Wedge(2, 1, 3) }, 0f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_comes_to_rest_on_the_ground(string shape)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var (make, bottom) = ShapeOf[shape];
        var body = scene.Body(shape, new Vector3(0, 2, 0), make());

        scene.Run(3);

        // Position is the object's origin, so the expected height is the distance from the origin
        // down to the shape's underside: half of 1 for the box, half of the full Height 2 for the
        // capsule, and 0 for the wedge, whose origin is level with its base.
        Assert.Equal(bottom, body.Transform.Position.Y, 0.05f);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Scaled_and_offset_children_make_one_compound_body()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var body = scene.Body("car", new Vector3(0, 3, 0), Box(2, 0.5f, 4));
        var wheel = new SceneObject("leg");
        wheel.AddComponent(Box());
        // The leg never goes through scene.Add: it joins by being parented to a body already in
        // the scene. The local placement is set afterwards, relative to the body.
        wheel.Transform.SetParent(body.Transform, keepWorldPlacement: false);
        wheel.Transform.LocalPosition = new Vector3(0, -1, 0);
        wheel.Transform.LocalScale = new Vector3(1, 0.5f, 1);

        scene.Run(3);

        // The leg (0.5 tall after scaling, 1 below the body) holds the body up: its bottom is on the ground.
        Assert.Equal(1.25f, body.Transform.Position.Y, 0.05f);
        Assert.Same(body, wheel.GetComponent<Collider>()!.AttachedRigidBody);
    }

    [Theory]
    [InlineData(true, false)]  // fronts up: the box lands
    [InlineData(false, true)]  // fronts down: it falls through the back faces
    public void Triangle_mesh_is_solid_from_its_front_only(bool frontsUp, bool fallsThrough)
    {
        var scene = new PhysicsScene();
        // Nine samples 5 m apart span 40 m, so the offset of -20 below centres the grid on the
        // origin.
        var (vertices, triangles) = MeshCollider.HeightGrid(new float[9, 9], 5);
        // Swapping two corners of each triangle reverses its winding and so turns its front
        // downwards.
        if (!frontsUp)
            for (var i = 0; i < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        var terrain = new MeshCollider();
        terrain.SetMesh(vertices, triangles);
        scene.Add("terrain", new Vector3(-20, 0, -20), terrain);
        var car = scene.Body("car", new Vector3(0.1f, 1.5f, 0.2f), Box(1.8f, 1, 4.2f), mass: 1200);
        car.Velocity = new Vector3(0, -8, 0);

        scene.Run(2);

        Assert.Equal(fallsThrough, car.Transform.Position.Y < -1);
        if (!fallsThrough) Assert.Equal(0.5f, car.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Deactivated_collider_leaves_the_world_and_destroyed_one_too()
    {
        var scene = new PhysicsScene();
        var floor = scene.Ground();
        var other = scene.Ground(top: -5);
        var body = scene.Body("box", new Vector3(0, 1, 0), Box());
        scene.Run(1);
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.05f);

        floor.SetActive(false);
        scene.Run(1.5f);
        // The 5 m drop to the lower floor takes about 1 s, so 1.5 s leaves time to settle at -5 +
        // 0.5.
        Assert.Equal(-4.5f, body.Transform.Position.Y, 0.05f);

        other.Destroy();
        scene.Run(1);
        Assert.True(body.Transform.Position.Y < -6);
    }

    [Fact]
    public void Static_collider_moved_by_a_script_moves_in_the_world()
    {
        var scene = new PhysicsScene();
        var floor = scene.Ground();
        var body = scene.Body("box", new Vector3(0, 1, 0), Box());
        scene.Run(1);

        floor.Transform.Position = new Vector3(0, 0.3f - 0.5f, 0); // lift the floor's top to y = 0.3, into the box
        scene.Run(2);

        // The box has to be pushed up out of the raised floor: top at 0.3 plus its half height
        // 0.5.
        Assert.Equal(0.8f, body.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Moving_a_dynamic_body_teleports_it()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("car", new Vector3(0, 10, 0), Box());
        scene.Run(0.5f);
        var speed = body.Velocity;

        body.Transform.Position = new Vector3(50, 10, 0);
        scene.Step();

        Assert.Equal(50, body.Transform.Position.X, 1e-3f);
        Assert.True(body.Velocity.Y < speed.Y); // velocity kept, still falling
    }

    [Fact]
    public void Low_centre_of_mass_rights_a_tilted_body()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // The tilt of 0.6 rad lies between the two tipping angles. With the mass 0.1 above the
        // base the box tips only past atan(0.5 / 0.1), about 1.37 rad; with it 1.9 above, already
        // past atan(0.5 / 1.9), about 0.26 rad.
        var tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        var low = scene.Body("low", new Vector3(0, 1.5f, 0), Box(1, 2, 1));
        var high = scene.Body("high", new Vector3(10, 1.5f, 0), Box(1, 2, 1));
        low.CenterOfMass = new Vector3(0, -0.9f, 0);
        high.CenterOfMass = new Vector3(0, 0.9f, 0);
        low.Rotation = high.Rotation = tilted;

        scene.Run(3);

        Assert.True(Vector3.Dot(low.Transform.Up, Vector3.UnitY) > 0.99f);
        Assert.True(Vector3.Dot(high.Transform.Up, Vector3.UnitY) < 0.2f);
    }
}
