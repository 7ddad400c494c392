/*
 * Checks the course's triggers and scene helpers by moving tagged bodies in and out of them, or by
 * activating the objects that carry them. Trigger puts the component under test on a box around
 * the origin, Body makes a visitor that waits far away, and Put moves it and runs the frames in
 * which physics notices. The tag of the visitor decides how a trigger answers. The cut scene and
 * rider tests also depend on static game state, which they set before building the objects that
 * read it.
 */
using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.CourseObjects;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because GameServices.Random and GameConstant.vehicleNo are static and are changed by these
/// tests.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SceneryTriggerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no scene object carries over
    /// from one case to the next.
    /// </summary>
    private readonly GameFixture _game = new();

    /// <summary>
    /// The rider test swaps the static generator for one with a fixed draw; without this, later
    /// tests would go on drawing that same number.
    /// </summary>
    public void Dispose() => GameServices.Random = new Random();

    private Scene Scene => _game.Engine.Scenes.Active;

    /// <summary>A floating body with a collider, tagged <paramref name="tag"/>, far from everything until moved.</summary>
    private RigidBody Body(string tag, string name = "Body")
    {
        var body = Scene.CreateObject(name);
        body.Tag = tag;
        // Placed before the collider and body are added, so the visitor does not start inside a
        // trigger at the origin.
        body.Transform.Position = new Vector3(100, 0, 0);
        body.AddComponent(new BoxCollider { Size = new Vector3(1) });
        // Without gravity the body stays where Put leaves it, and NeverSleep keeps it simulated
        // although it does not move.
        return body.AddComponent(new RigidBody { UseGravity = false, NeverSleep = true });
    }

    private void Put(RigidBody body, Vector3 at)
    {
        // Moves the body directly, without a path in between. The frames must run before the
        // caller asserts, since entering and leaving are noticed by the simulation and not by the
        // assignment.
        body.Position = at;
        _game.Frames(2);
    }

    private T Trigger<T>(T component, Transform? parent = null) where T : Component
    {
        var trigger = Scene.CreateObject("Trigger", parent);
        // The box is 4 wide and centred on the object, so it reaches 2 to either side: a body at
        // the origin is inside, one at x = 100 is out. The collider is in place before the
        // component under test arrives.
        trigger.AddComponent(new BoxCollider { Size = new Vector3(4), IsTrigger = true });
        return trigger.AddComponent(component);
    }

    [Theory]
    [InlineData(255)]
    [InlineData(120)] // part see-through already: it still comes back solid
    public void A_roof_is_see_through_while_the_car_is_under_it_and_solid_after(byte alphaBefore)
    {
        // The frame lies 3 below the origin, which puts the spot where the cabin is sent under the
        // roof.
        var roof = CourseBreakables.Roof(Scene, Scene.CreateObject("Course").Transform, new PathFrame(new Vector3(0, -3, 0), 0, 0, 10, true), Vector3.Zero, new CourseLook());
        var material = roof.GetComponent<MeshRenderer>()!.Material;
        material.Color = material.Color with { A = alphaBefore };
        // Kept to show that the trigger changes the alpha and leaves the colour itself alone.
        var (red, green, blue) = (material.Color.R, material.Color.G, material.Color.B);
        var cabin = Body(RacingCheckPoint.PlayerCarTag);

        Put(cabin, Vector3.Zero);
        // Alpha is stored as a byte, in steps of about 0.004, so the comparison needs a tolerance;
        // 0.01 allows for the rounding.
        Assert.Equal(ObjectTransparentTrigger.SeeThroughAlpha, material.Color.A / 255f, 0.01f);
        Put(cabin, new Vector3(100, 0, 0));
        Assert.Equal((red, green, blue, (byte)255), (material.Color.R, material.Color.G, material.Color.B, material.Color.A));
    }

    [Fact]
    public void An_event_trigger_logs_every_visitor_and_runs_its_actions_for_the_player_alone()
    {
        var handler = Trigger(new TriggerEventHandler());
        var runs = 0;
        handler.ToDoEvent.AddListener(() => runs++);

        // The cabin carries the car's tag and not the player's: it is logged, but the actions stay
        // unrun. The chassis, with the player's tag, then runs them once.
        Put(Body(RacingCheckPoint.PlayerCarTag, "Cabin"), Vector3.Zero);
        Assert.Contains("Collider Name: Cabin", _game.LogLines.Lines);
        Assert.Equal(0, runs);
        Put(Body(CheckPoint_Respawn.PlayerTag, "Chassis"), Vector3.Zero);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Copying_a_prop_twice_leaves_one_copy_under_the_triggers_parent_at_the_props_own_place_and_scale()
    {
        var holder = Scene.CreateObject("Holder");
        // The holder's scale of 2 reveals how the copy is attached. At world position (3, 4, 5)
        // the copy needs the local position (1.5, 2, 2.5), while its local scale must stay 0.5 and
        // not be adjusted for the parent.
        holder.Transform.LocalScale = new Vector3(2);
        var handler = Trigger(new TriggerEventHandler(), holder.Transform);
        var prop = Scene.CreateObject("Prop");
        prop.Transform.SetPositionAndRotation(new Vector3(3, 4, 5), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1));
        prop.Transform.LocalScale = new Vector3(0.5f);
        // The source is switched off, yet the copy has to come out active.
        prop.SetActive(false);

        handler.InstantiateObject(prop);
        var first = handler.temp!;
        handler.InstantiateObject(prop);
        // Gives the engine a frame to finish removing the first copy; the check below accepts it
        // either as still being destroyed or as already detached.
        _game.Frames(1);

        Assert.True(first.IsDestroying || first.Engine is null);
        // Matched by the start of the name because the trigger is a child of the holder too, and a
        // copy's name may carry a suffix.
        var copy = Assert.Single(holder.Transform.Children, c => c.Object.Name.StartsWith("Prop", StringComparison.Ordinal)).Object;
        Assert.Same(handler.temp, copy);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(0.5f), copy.Transform.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(3, 4, 5), copy.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_camera_trigger_keeps_the_cameras_first_damping_and_sets_its_own_for_good()
    {
        var camera = Scene.CreateObject("Camera").AddComponent(new CameraRig { HeightDamping = 2, RotationDamping = 3 });
        var handler = Trigger(new CameraTriggerHandler { bikeCameraSmoothFllow = camera, impactHeightDamp = 8, impactRotDamp = 9 });
        // Read before any frame has run, so the original values are taken when the component is
        // added, not when the car arrives.
        Assert.Equal((2f, 3f), (handler.orginalHeightDamp, handler.orginalRotDamp));

        var car = Body(CheckPoint_Respawn.PlayerTag);
        Put(car, Vector3.Zero);
        Put(car, new Vector3(100, 0, 0));
        // The car has left again by now, and the trigger's values are still in force.
        Assert.Equal((8f, 9f), (camera.HeightDamping, camera.RotationDamping));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_cut_scene_shows_the_chosen_car_and_holds_the_real_one_still(int vehicleNo)
    {
        GameConstant.vehicleNo = vehicleNo;
        var cars = Enumerable.Range(0, 5).Select(i => { var car = Scene.CreateObject($"Car {i}"); car.SetActive(false); return car; }).ToList();
        var spawner = Scene.CreateObject("VehicleMenu").AddComponent(new VehicleMenu());
        // Stands for the car the player drives; its body must be kinematic during the cut scene so
        // that physics does not move it.
        spawner.newVehicle = Body(CheckPoint_Respawn.PlayerTag).Object;
        var view = Scene.CreateObject("CvCam").AddComponent(new VirtualCamera());
        var cut = Scene.CreateObject("Cut").AddComponent(new carActive { cars = cars, CvCam = view.Object });
        _game.Frames(1);

        Assert.Equal([vehicleNo], cars.Select((car, i) => (car, i)).Where(c => c.car.ActiveSelf).Select(c => c.i));
        Assert.Same(cars[vehicleNo], cut.currentCar);
        Assert.Same(cars[vehicleNo].Transform, view.Follow);
        Assert.Same(cars[vehicleNo].Transform, view.LookAt);
        Assert.True(spawner.newVehicle.GetComponent<RigidBody>()!.IsKinematic);
    }

    /// <summary>Draws <paramref name="value"/> every time.</summary>
    private sealed class Fixed(int value) : Random
    {
        /// <summary>
        /// Limits the number to the valid range: a value of 3 gives 3 among four children but 2
        /// among three. Other kinds of draw are not overridden and remain random.
        /// </summary>
        public override int Next(int maxValue) => Math.Min(value, maxValue - 1);
    }

    /// <summary>
    /// With the seat as a child the bike has four children, 0 to 2 being riders and 3 the seat.
    /// Drawing 3 therefore picks the seat, which has already left its parent, and no rider appears.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(3, true, false)] // the rider's place was the last child: once it leaves, the drawn child is gone
    [InlineData(0, true, true)]
    public void A_random_rider_takes_the_riders_place_facing_across_unless_the_drawn_child_left(int drawn, bool placeIsChild, bool shown)
    {
        GameServices.Random = new Fixed(drawn);
        var vehicle = Scene.CreateObject("Bike");
        // Kept inactive while it is assembled, so that the component first comes to life with its
        // riders and seat in place.
        vehicle.SetActive(false);
        var riders = Enumerable.Range(0, 3).Select(i => { var r = Scene.CreateObject($"Rider {i}", vehicle.Transform); r.SetActive(false); return r; }).ToList();
        var place = Scene.CreateObject("Seat", placeIsChild ? vehicle.Transform : null);
        place.Transform.Position = new Vector3(1, 2, 3);
        vehicle.AddComponent(new EnableRandomChild { posForRider = place.Transform });

        vehicle.SetActive(true);
        Assert.Null(place.Transform.Parent);
        _game.Frames(10);

        var rider = riders.ElementAtOrDefault(drawn);
        // For a draw of 3 there is no such rider; the null fails the pattern, which counts as not
        // shown.
        Assert.Equal(shown, rider is { ActiveSelf: true });
        if (!shown) return;
        Assert.Null(rider!.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), rider.Transform.Position) < 1e-4f);
        // The expected turn is 90 degrees about the vertical axis. For unit quaternions the dot
        // product is the cosine of half the angle between them, so 0.9999 allows about 1.6 degrees
        // of difference.
        Assert.True(Quaternion.Dot(Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0), rider.Transform.Rotation) > 0.9999f);
    }
}
