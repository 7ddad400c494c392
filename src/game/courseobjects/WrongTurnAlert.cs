using System.Numerics;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// On the player's car: follows the course's waypoints in order and shows "Wrong Way!" in each frame in
/// which the car, far from its next waypoint, is farther from it than it was. A waypoint counts as passed
/// once the car comes within <see cref="nextWaypointPassRadius"/> of it or drives through its gate.
/// </summary>
public sealed class WrongTurnAlert : Behaviour
{
    public const string Warning = "Wrong Way!";

    /// <summary>Width, height and depth of the gate each waypoint gets.</summary>
    public static readonly Vector3 GateSize = new(60, 10, 0);

    public WaypointContainer? waypointsContainer;
    public int currentWaypoint;
    public int lap;
    public int totalWaypointPassed;
    public int nextWaypointPassRadius = 500;
    public float WrongWayCounter;
    public float WorngWayValue = 100;
    public float Diff;
    public float againDiff;
    public Text? wrongway;

    protected override void FirstActive()
    {
        waypointsContainer ??= Engine.FindFirst<WaypointContainer>();
        if (waypointsContainer is not null) AddGates(waypointsContainer);
    }

    /// <summary>
    /// Gives each waypoint of <paramref name="path"/> that has none its gate. A course does it as it is built, so the
    /// car's arrival adds nothing to the physics world in play.
    /// </summary>
    public static void AddGates(WaypointContainer path)
    {
        for (var i = 0; i < path.Count; i++)
            if (path[i].Object.GetComponent<BoxCollider>() is null)
                path[i].Object.AddComponent(new BoxCollider { Size = GateSize, IsTrigger = true });
    }

    protected override void Frame()
    {
        if (waypointsContainer is not { Count: > 0 } path || currentWaypoint >= path.Count) return;
        // Only while the level's clock runs: a car that has finished rolls on past the last waypoint, which
        // turns the alert back to the first one, far behind it.
        if (VehicleMenu.VM is { isGameRunning: false })
        {
            Show("");
            return;
        }
        CheckWarning();
        var target = path[currentWaypoint].Position;
        var level = new Vector3(target.X, Transform.Position.Y, target.Z);
        WrongWayCounter = Transform.InverseTransformPoint(level).Length();
        if (WrongWayCounter < nextWaypointPassRadius)
        {
            Diff = 0;
            PassWaypoint(path);
        }
    }

    protected override void TriggerEntered(Collider other)
    {
        if (waypointsContainer is not { Count: > 0 } path || currentWaypoint >= path.Count) return;
        if (other.Object.Name == path[currentWaypoint].Object.Name) PassWaypoint(path);
    }

    private void PassWaypoint(WaypointContainer path)
    {
        currentWaypoint++;
        totalWaypointPassed++;
        if (currentWaypoint < path.Count) return;
        currentWaypoint = 0;
        lap++;
    }

    /// <summary>On the distance measured last frame: warn while it grows, clear while it falls.</summary>
    private void CheckWarning()
    {
        var d = WrongWayCounter;
        if (d <= WorngWayValue) Show("");
        else if (d > Diff)
        {
            againDiff = Diff = d;
            Show(Warning);
        }
        else
        {
            Show("");
            if (againDiff > d) againDiff = d;
            else Diff = againDiff;
        }
    }

    private void Show(string text)
    {
        if (wrongway is not null) wrongway.Value = text;
    }
}
