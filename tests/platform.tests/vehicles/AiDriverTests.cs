/*
 * Drives a car with an AiDriver round a closed course and checks that it finishes one lap within a
 * time bound and without a reset. Stadium builds the course as 24 waypoint objects under one
 * WaypointContainer, and the test puts the car 5 m short of the first of them. The scene is then
 * stepped until the driver counts a lap or the bound runs out, and a failure tells how many
 * waypoints were passed.
 */
using System.Numerics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Platform.Tests.Vehicles;

[Collection(nameof(CarCollection))]
public class AiDriverTests
{
    /// <summary>A closed loop round a 100 m by 60 m stadium: two straights and two half circles, anticlockwise seen from above.</summary>
    private static WaypointContainer Stadium(CarScene scene)
    {
        var path = new WaypointContainer();
        var loop = scene.Physics.Add("waypoints", Vector3.Zero, path);
        var points = new List<Vector3>();
        for (var i = 0; i <= 4; i++) points.Add(new Vector3(30, 0, 50 - i * 25));
        // The straights already hold both ends of each half circle, so i runs from 1 to 7; with 0
        // or 8 two waypoints would coincide. At i = 4 the point is (0, 0, -80), the far end of the
        // loop.
        for (var i = 1; i < 8; i++) points.Add(new Vector3(30 * MathF.Cos(i * MathF.PI / 8), 0, -50 - 30 * MathF.Sin(i * MathF.PI / 8)));
        for (var i = 0; i <= 4; i++) points.Add(new Vector3(-30, 0, -50 + i * 25));
        for (var i = 1; i < 8; i++) points.Add(new Vector3(-30 * MathF.Cos(i * MathF.PI / 8), 0, 50 + 30 * MathF.Sin(i * MathF.PI / 8)));
        for (var i = 0; i < points.Count; i++)
        {
            var waypoint = new SceneObject($"waypoint {i}");
            waypoint.Transform.SetParent(loop.Transform, keepWorldPlacement: false);
            waypoint.Transform.LocalPosition = points[i];
        }
        return path;
    }

    [Theory]
    [InlineData(0, 25)]   // facing along the course (a lap takes 22 s)
    [InlineData(180, 30)] // turned around: it must turn back first (27 s)
    public void An_ai_driver_completes_a_lap_of_a_closed_loop_in_time(float heading, float bound)
    {
        var scene = new CarScene();
        scene.Physics.Ground(size: 400);
        var path = Stadium(scene);
        var car = scene.Car(position: new Vector3(30, 0, 55), heading: heading, player: false);
        var driver = car.Object.AddComponent(new AiDriver { Path = path });

        var seconds = scene.RunUntil(() => driver.Laps > 0, bound);

        Assert.True(driver.Laps == 1, $"{driver.WaypointsPassed} of {path.Count} waypoints in {seconds} s");
        Assert.Equal(0, driver.Resets);
    }
}
