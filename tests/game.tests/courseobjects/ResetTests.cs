using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Game.Tests.Vehicle;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.CourseObjects;

[Collection(GameStateCollection.Name)]
public class ResetTests
{
    /// <summary>Metres between the waypoints of the test road, which runs along -X with a gap under waypoint 3.</summary>
    private const float Spacing = 8;

    private static readonly Quaternion AlongRoad = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // facing -X

    /// <summary>A running level of <paramref name="mode"/> with the car on the test road, which it has come along up to waypoint <paramref name="reached"/>.</summary>
    private static VehicleRig Road(int reached, int mode = 0)
    {
        var rig = new VehicleRig(mode, level: 3);
        var scene = rig.Scene;
        foreach (var (from, to) in new[] { (-4f, 20f), (28f, 44f) })
            scene.CreateObject("Road").AddComponent(new BoxCollider { Size = new Vector3(to - from, 1, 10), Center = new Vector3(-(from + to) / 2, -0.5f, 100) });
        var path = scene.CreateObject("Waypoints");
        for (var i = 0; i < 6; i++)
            scene.CreateObject($"Waypoint {i}", path.Transform).Transform.SetPositionAndRotation(Waypoint(i), AlongRoad);
        var alert = rig.Car.GetComponent<WrongTurnAlert>()!;
        alert.waypointsContainer = path.AddComponent<WaypointContainer>();
        alert.nextWaypointPassRadius = 0; // the test says how far the car has come
        alert.currentWaypoint = reached;
        return rig;
    }

    private static Vector3 Waypoint(int i) => new(-i * Spacing, 0.5f, 100);

    /// <summary>The car upside down <paramref name="aside"/> metres beside <paramref name="where"/>, down on the grass.</summary>
    private static void Wreck(VehicleRig rig, Vector3 where, float aside)
    {
        rig.Driver.ResetTo(where + new Vector3(0, -3, aside), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        rig.Level.Game.Frames(1);
    }

    [Theory]
    // waypoint reached, where the car left the road (in waypoints, fractions between), metres aside, where RESET puts it
    [InlineData(3, 2, 12, 2)] // off the road beside the last waypoint reached
    [InlineData(5, 1.4, 6, 1)] // the nearest of those reached
    [InlineData(4, 2.9, 4, 2)] // the nearest over a gap is no place to stand: the nearest over road
    [InlineData(1, 4, 0, 1)] // never one not yet reached, though it is nearer
    public void Reset_puts_the_car_upright_on_the_road_at_the_nearest_waypoint_it_has_reached(int reached, float near, float aside, int expected)
    {
        var rig = Road(reached);
        Wreck(rig, new Vector3(-near * Spacing, 0.5f, 100), aside);

        rig.Controller.ResetButtonClicked();

        Assert.Equal(Waypoint(expected) + Vector3.UnitY * CourseReset.Lift, rig.Car.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(AlongRoad, rig.Car.Transform.Rotation)) > 0.9999f, "facing along the road, upright");
        Assert.Equal(Vector3.Zero, rig.Car.GetComponent<RigidBody>()!.Velocity);
    }

    [Fact]
    public void A_car_held_by_a_fail_zone_stays_where_it_is()
    {
        var rig = Road(reached: 3);
        Wreck(rig, Waypoint(2), 12);
        var held = rig.Car.Transform.Position;
        rig.Car.GetComponent<RigidBody>()!.IsKinematic = true;

        rig.Controller.ResetButtonClicked();

        Assert.Equal(held, rig.Car.Transform.Position);
    }

    [Fact]
    public void In_the_bonus_arena_the_car_is_put_upright_where_it_is()
    {
        var rig = Road(reached: 3, mode: 3);
        Wreck(rig, Waypoint(2), 12);
        var wreck = rig.Car.Transform.Position;

        rig.Controller.ResetButtonClicked();

        Assert.Equal(wreck + new Vector3(0, 3, 0), rig.Car.Transform.Position);
        Assert.True(Vector3.Dot(rig.Car.Transform.Up, Vector3.UnitY) > 0.9999f);
    }
}
