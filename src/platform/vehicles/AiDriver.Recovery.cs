using System.Numerics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// Getting unstuck. Pressing on for <see cref="StuckSeconds"/> without moving (nose in a wall, wheels in the
/// air on a kerb) makes it reverse with the wheel turned the other way for <see cref="ReverseSeconds"/>; no
/// progress towards the next waypoint for <see cref="ResetSeconds"/> (lost, upside down) puts the car back at
/// the last waypoint passed, facing the next one.
/// </summary>
public sealed partial class AiDriver
{
    private float _stuckFor;
    private float _reverseFor;
    private float _sinceProgress;
    private float _closest = float.PositiveInfinity;

    public float StuckSeconds { get; set; } = 1.5f;

    public float ReverseSeconds { get; set; } = 1.5f;

    public float ResetSeconds { get; set; } = 8;

    /// <summary>Times it has been put back at a waypoint.</summary>
    public int Resets { get; private set; }

    private CarInput Recover(CarInput input, float speed, WaypointContainer path)
    {
        var seconds = Time.DeltaTime;
        var distance = Vector3.Distance(Transform.Position, path[CurrentWaypoint].Position);
        if (distance < _closest - 1) // a metre nearer than ever: that is progress
        {
            _closest = distance;
            _sinceProgress = 0;
        }
        else if ((_sinceProgress += seconds) > ResetSeconds)
        {
            PutBack(path);
            return default;
        }

        if (_reverseFor > 0)
        {
            _reverseFor -= seconds;
            return new CarInput(Brake: 1, Steering: -input.Steering);
        }
        _stuckFor = input.Throttle > 0.5f && MathF.Abs(speed) < 1 ? _stuckFor + seconds : 0;
        if (_stuckFor > StuckSeconds)
        {
            _stuckFor = 0;
            _reverseFor = ReverseSeconds;
        }
        return input;
    }

    private void PutBack(WaypointContainer path)
    {
        var from = path[CurrentWaypoint - 1].Position;
        var to = path[CurrentWaypoint].Position;
        var heading = MathF.Atan2(-(to.X - from.X), -(to.Z - from.Z)); // yaw that turns -Z (forward) towards the next waypoint
        _car!.ResetTo(from + Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading));
        Resets++;
        ResetRecovery();
    }

    private void MadeProgress()
    {
        _closest = float.PositiveInfinity;
        _sinceProgress = 0;
    }

    private void ResetRecovery()
    {
        MadeProgress();
        _stuckFor = _reverseFor = 0;
    }
}
