using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// RESET: the car back on the road where the player left it, at the nearest of the course's waypoints it
/// has reached (never one ahead, so it skips nothing), over road rather than a gap, upright and facing
/// along the course. The wrong-way alert on the car knows which waypoints it has reached.
/// </summary>
public static class CourseReset
{
    /// <summary>Metres above a waypoint (itself a little over the road) the car is put, to settle onto its wheels.</summary>
    public const float Lift = 0.5f;

    /// <summary>How far below a waypoint the road must be for the car to be put there.</summary>
    public const float RoadBelow = 2;

    /// <summary>Moves the car and says so; false when it has no course to go back to.</summary>
    public static bool PutBack(CarController car)
    {
        if (car.Object.GetComponent<WrongTurnAlert>() is not { waypointsContainer: { Count: > 0 } path } alert) return false;
        var reached = alert.lap > 0 ? path.Count - 1 : Math.Min(alert.currentWaypoint, path.Count - 1);
        var physics = PhysicsWorld.AddTo(car.Engine);
        var filter = new QueryFilter(car.Object.GetComponent<RigidBody>());
        Transform? nearest = null;
        for (var i = 0; i <= reached; i++)
        {
            var point = path[i];
            var closer = nearest is null
                || Vector3.DistanceSquared(point.Position, car.Transform.Position) < Vector3.DistanceSquared(nearest.Position, car.Transform.Position);
            if (closer && physics.Raycast(point.Position, -Vector3.UnitY, RoadBelow, out var hit, filter) && hit.RigidBody is null)
                nearest = point;
        }
        if (nearest is null) return false;
        car.ResetTo(nearest.Position + Vector3.UnitY * Lift, nearest.Rotation);
        return true;
    }
}
