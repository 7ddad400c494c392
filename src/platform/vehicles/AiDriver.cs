using System.Numerics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// Drives the <see cref="CarController"/> on its object round a <see cref="WaypointContainer"/> (the first in the
/// scene unless one is given), deciding every physics step by the maths of a <see cref="PathFollower"/>; when the
/// follower is lost (no progress for a while: upside down, off the course) it puts the car back at the last
/// waypoint passed, facing the next one. The opponent cars use it. Disabling it leaves the car without input.
/// </summary>
public sealed class AiDriver : Behaviour
{
    [NotCopied] private CarController? _car;
    [NotCopied] private PathFollower? _follower;

    public WaypointContainer? Path { get; set; }

    public int WaypointsPassed => _follower?.WaypointsPassed ?? 0;

    public int Laps => _follower?.Laps ?? 0;

    /// <summary>Times it has put the car back at a waypoint.</summary>
    public int Resets { get; private set; }

    protected internal override void FirstActive()
    {
        _car = Object.GetComponent<CarController>();
        Path ??= Engine.FindFirst<WaypointContainer>();
    }

    protected internal override void Deactivated()
    {
        if (_car is not null) _car.DriverInput = default;
    }

    protected internal override void PhysicsStep()
    {
        if (_car is null || Path is null) return;
        if (_follower?.Path != Path) _follower = new PathFollower(Path);
        if (_follower.Lost) PutBack(_follower);
        _car.DriverInput = _follower.Decide(_car, Time.DeltaTime);
    }

    private void PutBack(PathFollower follower)
    {
        var from = Path![follower.CurrentWaypoint - 1].Position;
        var to = Path[follower.CurrentWaypoint].Position;
        var heading = MathF.Atan2(-(to.X - from.X), -(to.Z - from.Z)); // yaw that turns -Z (forward) towards the next waypoint
        _car!.ResetTo(from + Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
        Resets++;
        follower.FoundAgain();
    }
}
