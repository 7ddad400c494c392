/*
 * Checks how virtual cameras place themselves and how a CinematicDirector hands the chosen one's
 * view to a real Camera. The director and the camera share one object; Virtual adds further
 * objects that only carry a VirtualCamera. On a frame the virtual cameras follow their targets,
 * and the director takes the active one of highest priority, blends to it and writes its position
 * and field of view to its own object. Nothing is applied before a frame runs, so the tests call
 * Frame or Advance before they look.
 */
using System.Numerics;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tests.Core;

namespace Stuntfield.Platform.Tests.Animation;

public class CinematicCameraTests
{
    private readonly TestWorld _world = new();
    private readonly CinematicDirector _director = new();
    /// <summary>
    /// Differs from the fields of view given to the virtual cameras, so reading 50 shows that the
    /// director has not written to the camera.
    /// </summary>
    private readonly Camera _camera = new() { FieldOfView = 50 };

    /// <summary>
    /// xUnit creates a new instance for each test case, so the world, the director and the camera
    /// are not shared between cases.
    /// </summary>
    public CinematicCameraTests() => _world.Add("effects camera", components: [_camera, _director]);

    private VirtualCamera Virtual(string name, Vector3 position, int priority = 10, float fieldOfView = 60)
    {
        var camera = new VirtualCamera { Priority = priority, FieldOfView = fieldOfView };
        _world.Add(name, components: camera).Transform.LocalPosition = position;
        return camera;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Follow_damping_closes_the_gap_the_same_at_any_frame_rate(int framesPerSecond)
    {
        var car = _world.Add("car");
        var follower = Virtual("cam", Vector3.Zero);
        follower.FollowDamping = 0.5f;
        follower.Follow = car.Transform;
        _world.Frame(1.0 / framesPerSecond);
        Assert.Equal(new Vector3(0, 2, 6), follower.Transform.Position); // a new target: straight to its place

        car.Transform.LocalPosition = new Vector3(0, 0, -20);
        _world.Advance(1, 1.0 / framesPerSecond);

        var gap = Vector3.Distance(follower.Transform.Position, new Vector3(0, 2, -14));
        // The car's jump opens a gap of 20, which shrinks by exp(-dt / 0.5) a frame. Those factors
        // multiply to exp(-2) over one second whatever the frame length, leaving about 2.71 at 30,
        // 60 and 144 frames per second.
        Assert.Equal(20 * MathF.Exp(-1 / 0.5f), gap, 3);
        Assert.Equal(follower.Transform.Position, _director.Transform.Position);

        _world.Advance(10, 1.0 / framesPerSecond);
        Assert.True(Vector3.Distance(follower.Transform.Position, new Vector3(0, 2, -14)) < 1e-3f);

        follower.Follow = _world.Add("spawned car").Transform; // a new target: no easing in from across the map
        _world.Frame(1.0 / framesPerSecond);
        Assert.Equal(new Vector3(0, 2, 6), follower.Transform.Position);
    }

    [Fact]
    public void Follow_keeps_the_offset_behind_the_heading_and_look_at_faces_the_target()
    {
        var car = _world.Add("car");
        car.Transform.LocalPosition = new Vector3(5, 0, 5);
        // heading -X, nose tipped up: the offset turns with the heading only
        car.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        var follower = Virtual("cam", Vector3.Zero);
        follower.Follow = car.Transform;
        follower.LookAt = car.Transform;

        _world.Frame();

        // The offset (0, 2, 6), turned a quarter about Y, becomes (6, 2, 0); added to the car at
        // (5, 0, 5) it gives (11, 2, 5). If the pitch of 0.4 were applied too, the height would no
        // longer be 2.
        AssertClose(new Vector3(11, 2, 5), follower.Transform.Position);
        AssertClose(Vector3.Normalize(new Vector3(-6, -2, 0)), follower.Transform.Forward);
        Assert.Equal(0f, follower.Transform.Right.Y, 4); // upright: no roll
        Assert.True(follower.Transform.Up.Y > 0);
    }

    /// <summary>
    /// The easing is 3t² - 2t³: at 0.25 s it gives 0.15625, so X is 1.5625 and the field of view 40
    /// + 40 * 0.15625 = 46.25. From 1 s on, the blend is over and B's values stand.
    /// </summary>
    [Theory]
    // seconds into a blend of 1 s from camera A (X 0, 40 degrees) to B (X 10, 80 degrees), eased in and out
    [InlineData(0.25, 1.5625f, 46.25f)]
    [InlineData(0.5, 5f, 60f)]
    [InlineData(1.0, 10f, 80f)]
    [InlineData(2.0, 10f, 80f)]
    public void The_director_blends_to_the_camera_of_highest_priority(double seconds, float x, float fieldOfView)
    {
        var a = Virtual("A", Vector3.Zero, priority: 10, fieldOfView: 40);
        var b = Virtual("B", new Vector3(10, 0, 0), priority: 5, fieldOfView: 80);
        _world.Frame(0.125);
        Assert.Equal((a, 0f, 40f), (_director.LiveCamera, _director.Transform.Position.X, _camera.FieldOfView)); // the first is a cut

        b.Priority = 20;
        // This frame still shows A's view, at blend time 0, so the seconds advanced below are
        // exactly the time into the blend.
        _world.Frame(0.125); // the switch: the blend starts here
        _world.Advance(seconds, 0.125);

        Assert.Same(b, _director.LiveCamera);
        Assert.Equal(x, _director.Transform.Position.X, 3);
        Assert.Equal(fieldOfView, _camera.FieldOfView, 3);
        Assert.Equal(seconds < 1, _director.IsBlending);
    }

    [Fact]
    public void Of_equal_priorities_the_camera_activated_last_goes_live()
    {
        var first = Virtual("first", Vector3.Zero);
        _world.Frame();
        var second = Virtual("second", Vector3.One);
        _world.Frame();
        Assert.Same(second, _director.LiveCamera);

        // With the second camera inactive the first is the only candidate left, and goes live
        // again without being activated anew.
        second.Object.SetActive(false);
        _world.Frame();
        Assert.Same(first, _director.LiveCamera);
    }

    [Fact]
    public void A_disabled_director_or_one_with_no_live_camera_leaves_the_camera_alone()
    {
        var shot = Virtual("shot", new Vector3(3, 0, 0), fieldOfView: 30);
        _director.Enabled = false;
        _world.Frame();
        Assert.Equal((Vector3.Zero, 50f), (_director.Transform.Position, _camera.FieldOfView));

        _director.Enabled = true;
        _world.Frame();
        Assert.Equal((new Vector3(3, 0, 0), 30f), (_director.Transform.Position, _camera.FieldOfView));

        shot.Object.SetActive(false);
        // With the shot inactive there is nothing to apply; a director that went on writing the
        // last view would put X back to 3.
        _director.Transform.LocalPosition = new Vector3(0, 9, 0); // the car rig takes the camera back
        _world.Frame();
        Assert.Equal(new Vector3(0, 9, 0), _director.Transform.Position);
        Assert.Null(_director.LiveCamera);
    }

    /// <summary>
    /// The rotations bring in rounding errors, so positions and directions are compared by distance
    /// and not for exact equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
