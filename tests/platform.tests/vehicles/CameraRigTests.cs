/*
 * Checks where a CameraRig stands and looks in its modes, how it eases, and how it deals with
 * cuts, roads and hills. Most tests move a bare target in the world the constructor sets up, where
 * the camera is a child of the rig, then advance frames and compare the rig's placement with one
 * worked out by hand. The tests with a real car build a CarScene instead and get a second rig from
 * Follow. Either way a frame or step must run after a change before the rig is read.
 */
using System.Numerics;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Platform.Tests.Vehicles;

public class CameraRigTests
{
    private readonly Core.TestWorld _world = new();
    private readonly SceneObject _target;
    private readonly CameraRig _rig = new();
    private readonly Camera _camera = new();

    public CameraRigTests()
    {
        _target = _world.Add("target");
        _rig.Target = _target.Transform;
        var rig = _world.Add("rig", components: _rig);
        _world.Add("camera", rig.Transform, components: _camera);
        _world.Frame();
    }

    [Fact]
    public void Third_person_sits_behind_and_above_the_target_looking_at_it()
    {
        // Facing -X puts "behind" at +X: the rig belongs 6 m back and 2 m up, at (16, 2, 5), and
        // looks at a point 1 m above the target. Five seconds let the easing settle to within the
        // 1 cm that AssertNear allows.
        _target.Transform.SetPositionAndRotation(new Vector3(10, 0, 5), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)); // facing -X
        _world.Advance(5);

        AssertNear(new Vector3(16, 2, 5), _rig.Transform.Position);
        var look = Vector3.Normalize(new Vector3(10, 1, 5) - _rig.Transform.Position);
        AssertNear(look, _rig.Transform.Forward);
    }

    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(4f, 0.5f, 30)]
    [InlineData(4f, 0.5f, 120)]
    [InlineData(4f, 0.2f, 60)]
    public void Height_follows_at_its_damping_rate_whatever_the_frame_rate(float damping, float seconds, int framesPerSecond)
    {
        _rig.HeightDamping = damping;
        _target.Transform.Position = new Vector3(0, 10, 0);

        _world.Advance(seconds, 1.0 / framesPerSecond);

        // The rig starts 2 m up and has 10 m to climb, closing the gap exponentially: damping 4
        // over 0.5 s leaves e^-2 = 0.135 of it, so the height is 10.65. A plain step of damping
        // times frame time would give about 10.83 at 30 frames per second, outside the tolerance.
        Assert.Equal(2 + 10 * (1 - MathF.Exp(-damping * seconds)), _rig.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Cinematic_stands_ahead_and_aside_and_watches_the_target_go_by_until_it_is_far_off()
    {
        _rig.Mode = CameraMode.Cinematic;
        _world.Frame();
        var spot = _rig.ShotOffset; // the target stands at the origin facing -Z
        AssertNear(spot, _rig.Transform.Position);

        _target.Transform.Position = new Vector3(0, 0, -20); // past the camera
        _world.Frame();
        AssertNear(spot, _rig.Transform.Position);
        AssertNear(Vector3.Normalize(new Vector3(0, _rig.ShotLookHeight, -20) - spot), _rig.Transform.Forward);

        // At 20 m the shot held its spot and only turned; at 60 m the rig must take a new spot,
        // the same offset from where the target is now. The offset is added unrotated because the
        // target still faces -Z.
        _target.Transform.Position = new Vector3(0, 0, -60);
        _world.Frame();
        AssertNear(new Vector3(0, 0, -60) + spot, _rig.Transform.Position);
    }

    [Fact]
    public void Cinematic_leaves_the_camera_to_a_director_with_a_live_virtual_camera()
    {
        var view = _world.Add("view", components: new VirtualCamera());
        view.Transform.Position = new Vector3(30, 5, 0);
        _world.Add("director", _rig.Transform, components: new CinematicDirector());
        _rig.Mode = CameraMode.Cinematic;
        _world.Frame(); // the director takes its camera live
        // A place the rig would not choose itself, set only after the director has gone live. Ten
        // frames later it must be exactly unchanged, which shows that the rig writes nothing
        // meanwhile.
        _rig.Transform.Position = new Vector3(50, 50, 50);

        _world.Frames(10);

        Assert.Equal(new Vector3(50, 50, 50), _rig.Transform.Position);
        _rig.NextMode();
        Assert.Equal(CameraMode.ThirdPerson, _rig.Mode);
    }

    [Fact]
    public void The_wheel_camera_rides_outside_the_cars_body_level_with_its_front_wheel_looking_ahead()
    {
        var cars = new CarScene();
        cars.Road();
        var wide = new CarSettings { ChassisSize = new Vector3(2.3f, 0.7f, 4.6f), FrontAxle = -1.5f };
        // Keep player false for cars in this class: it is outside CarCollection, so a player car
        // would share CarController.Instance with tests running at the same time. The heading of
        // 40 degrees makes an offset taken along world axes miss the local position checked below.
        var car = cars.Car(wide, heading: 40, player: false);
        var rig = Follow(cars, car);
        rig.NextMode();

        cars.Step();

        var local = car.Transform.InverseTransformPoint(rig.Transform.Position);
        Assert.True(local.X < -(wide.ChassisSize.X / 2 + 0.5f), $"beside the body, got {local}");
        Assert.Equal(wide.FrontAxle, local.Z, 0.01f);
        // A dot product above 0.9999 allows about 1.6 degrees between the two rotations.
        Assert.True(Quaternion.Dot(car.Transform.Rotation, rig.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_car_put_somewhere_else_is_a_cut_not_a_sweep()
    {
        var cars = new CarScene();
        cars.Road();
        var car = cars.Car(player: false);
        var rig = Follow(cars, car);
        cars.Run(1);

        car.ResetTo(new Vector3(20, 0.7f, -500), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)); // facing -X
        // One step only: a rig that eased towards the new place would still be hundreds of metres
        // away. The car faces -X, so behind it is 6 m along +X.
        cars.Step();

        AssertNear(car.Transform.Position + new Vector3(6, 2, 0), rig.Transform.Position, 0.1f);
    }

    [Fact]
    public void A_camera_left_below_by_a_target_that_rose_onto_a_road_comes_up_over_the_road()
    {
        PhysicsWorld.AddTo(_world.Engine);
        _world.Add("road", components: new BoxCollider { Size = new Vector3(40, 1, 40), Center = new Vector3(0, -0.5f, 0) });
        _target.Transform.Position = new Vector3(0, -30, 0);
        _world.Advance(5); // settled behind and above, 30 m below the road

        _target.Transform.Position = new Vector3(0, 0.5f, 0);
        // The rig had settled near y = -28. After a single frame an eased height would still be
        // under the road, whose top is at y = 0, so the rig must be lifted at once.
        _world.Frame();

        Assert.True(_rig.Transform.Position.Y >= _rig.Clearance, $"over the road, got {_rig.Transform.Position}");
        AssertNear(Vector3.Normalize(new Vector3(0, 1.5f, 0) - _rig.Transform.Position), _rig.Transform.Forward);
    }

    [Fact]
    public void A_hill_between_the_camera_and_the_target_brings_the_camera_in_front_of_it()
    {
        PhysicsWorld.AddTo(_world.Engine);
        // The usual place of the camera, 6 m back and 2 m up, lies inside this box, which reaches
        // up to y = 5. The rig therefore has to come nearer than z = 4.
        _world.Add("hill", components: new BoxCollider { Size = new Vector3(40, 10, 4), Center = new Vector3(0, 0, 6) }); // 4 to 8 m behind

        _world.Advance(3);

        Assert.True(_rig.Transform.Position.Z < 4, $"in front of the hill, got {_rig.Transform.Position}");
    }

    [Fact]
    public void The_field_of_view_eases_to_its_target()
    {
        _rig.TargetFieldOfView = 90;
        _world.Advance(3);
        Assert.Equal(90, _camera.FieldOfView, 0.3f);
    }

    private static CameraRig Follow(CarScene cars, CarController car)
    {
        var rig = new CameraRig { Target = car.Transform };
        var placed = cars.World.Add("rig", components: rig);
        cars.World.Add("camera", placed.Transform, components: new Camera());
        return rig;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float within = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");
}
