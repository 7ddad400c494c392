using System.Numerics;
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

        Assert.Equal(2 + 10 * (1 - MathF.Exp(-damping * seconds)), _rig.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Modes_wheel_camera_rides_with_the_target_and_cinematic_leaves_the_camera_alone()
    {
        _rig.NextMode();
        Assert.Equal(CameraMode.Wheel, _rig.Mode);
        _target.Transform.Position = new Vector3(3, 0, 0);
        _world.Frame();
        Assert.Equal(new Vector3(3, 0, 0) + _rig.WheelCameraOffset, _rig.Transform.Position);

        _rig.Mode = CameraMode.Cinematic;
        _rig.Transform.Position = new Vector3(50, 50, 50);
        _world.Frames(10);
        Assert.Equal(new Vector3(50, 50, 50), _rig.Transform.Position);

        _rig.NextMode();
        Assert.Equal(CameraMode.ThirdPerson, _rig.Mode);
    }

    [Fact]
    public void The_field_of_view_eases_to_its_target()
    {
        _rig.TargetFieldOfView = 90;
        _world.Advance(3);
        Assert.Equal(90, _camera.FieldOfView, 0.3f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
