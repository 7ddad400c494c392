using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.CourseObjects;

[Collection(GameStateCollection.Name)]
public class WrongTurnAlertTests
{
    private readonly GameFixture _game = new();

    private (SceneObject Car, WrongTurnAlert Alert) Car(Action<WrongTurnAlert>? configure = null, params Vector3[] waypoints)
    {
        var scene = _game.Engine.Scenes.Active;
        var path = scene.CreateObject("Waypoints");
        for (var i = 0; i < waypoints.Length; i++)
            scene.CreateObject($"Waypoint {i}", path.Transform).Transform.Position = waypoints[i];
        path.AddComponent<WaypointContainer>();
        var car = scene.CreateObject("car");
        var alert = new WrongTurnAlert { wrongway = scene.CreateObject("wrongway").AddComponent(new Text()) };
        configure?.Invoke(alert);
        car.AddComponent(alert);
        _game.Frames(1);
        return (car, alert);
    }

    [Fact]
    public void Passing_every_waypoint_of_the_list_counts_a_lap_and_starts_again_at_the_first()
    {
        var (car, alert) = Car(a => a.nextWaypointPassRadius = 5,
            new Vector3(25, 0, 0), new Vector3(75, 0, 0), new Vector3(125, 0, 0), new Vector3(175, 0, 0));

        for (var x = 0; x <= 200; x++)
        {
            car.Transform.Position = new Vector3(x, 0, 0);
            _game.Frames(1);
        }

        Assert.Equal((0, 1, 4), (alert.currentWaypoint, alert.lap, alert.totalWaypointPassed));
    }

    [Fact]
    public void Each_waypoint_gets_a_flat_gate_across_the_road_that_passes_it_when_a_fast_car_drives_through()
    {
        PhysicsWorld.AddTo(_game.Engine);
        // The waypoints stand 20 m to the side, far outside the pass radius: only the gates can pass them.
        var (car, alert) = Car(a => a.nextWaypointPassRadius = 1, new Vector3(20, 0, -20), new Vector3(20, 0, -120));
        car.AddComponent(new RigidBody { UseGravity = false, Drag = 0, Velocity = new Vector3(0, 0, -70) });
        car.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 4) });
        var gate = _game.Engine.FindFirst<WaypointContainer>()![0].Object.GetComponent<BoxCollider>()!;
        Assert.Equal(new Vector3(60, 10, 0), gate.Size);
        Assert.True(gate.IsTrigger);

        _game.Frames(60); // 70 m: through the first gate, not yet at the second
        Assert.Equal(1, alert.currentWaypoint);
        Assert.DoesNotContain(_game.LogLines.Lines, line => line.Contains("left out of physics"));
    }

    [Fact]
    public void The_warning_shows_while_the_car_draws_away_from_its_next_waypoint_and_clears_as_it_closes_in()
    {
        var (car, alert) = Car(null, new Vector3(0, 0, -600));
        string Show(float z)
        {
            car.Transform.Position = new Vector3(0, 0, z);
            _game.Frames(1);
            return alert.wrongway!.Value;
        }

        // Each frame judges the distance measured the frame before, so every change shows a frame late.
        // Standing still 600 away: once, then not again.
        Assert.Equal(["Wrong Way!", "", ""], new[] { 0f, 0, 0 }.Select(Show));
        // Driving away: every frame.
        Assert.Equal(["", "Wrong Way!", "Wrong Way!"], new[] { 5f, 10, 15 }.Select(Show));
        // Towards: clear, while the lowest distance follows the car in.
        Assert.Equal(["Wrong Way!", "", "", ""], new[] { 10f, 5, 0, -5 }.Select(Show));
        // Away again: the first frame drops the reference to the lowest distance, the warning is back from the next.
        Assert.Equal(["", "", "Wrong Way!", "Wrong Way!"], new[] { 0f, 5, 10, 15 }.Select(Show));
    }

    [Fact]
    public void Once_the_level_clock_stops_at_the_finish_a_car_rolling_on_past_the_last_waypoint_is_no_wrong_way()
    {
        var clock = _game.Engine.Scenes.Active.CreateObject("VehicleMenu").AddComponent(new VehicleMenu { isGameRunning = true });
        var (car, alert) = Car(a => a.nextWaypointPassRadius = 5, new Vector3(0, 0, -200), new Vector3(0, 0, -300));
        for (var z = 0; z >= -310; z -= 2)
        {
            car.Transform.Position = new Vector3(0, 0, z);
            _game.Frames(1);
            if (z == -300) clock.StartTimer(false); // past the last waypoint: the finish
        }

        Assert.Equal((0, 1), (alert.currentWaypoint, alert.lap));
        Assert.Equal("", alert.wrongway!.Value);
    }
}
