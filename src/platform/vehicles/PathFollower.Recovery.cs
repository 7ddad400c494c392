using System.Numerics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// Getting unstuck. Pressing on for <see cref="StuckSeconds"/> without moving (nose in a wall, wheels in the
/// air on a kerb) makes it reverse with the wheel turned the other way for <see cref="ReverseSeconds"/>; no
/// progress towards the next waypoint for <see cref="LostSeconds"/> (lost, upside down) makes it
/// <see cref="Lost"/>, for its driver to put the car back on the course.
/// </summary>
public sealed partial class PathFollower
{
    private float _stuckFor;
    private float _reverseFor;
    private float _sinceProgress;
    private float _closest = float.PositiveInfinity;

    public float StuckSeconds { get; set; } = 1.5f;

    public float ReverseSeconds { get; set; } = 1.5f;

    public float LostSeconds { get; set; } = 8;

    /// <summary>No progress for <see cref="LostSeconds"/>; cleared by <see cref="Restart"/>, <see cref="Rejoin"/> or <see cref="FoundAgain"/>.</summary>
    public bool Lost => _sinceProgress > LostSeconds;

    /// <summary>The car is back on the course (put there by its driver): progress is measured afresh.</summary>
    public void FoundAgain() => ResetRecovery();

    private CarInput Recover(CarInput input, float speed, Vector3 position, float seconds)
    {
        var distance = Vector3.Distance(position, Path[CurrentWaypoint].Position);
        if (distance < _closest - 1) // a metre nearer than ever: that is progress
        {
            _closest = distance;
            _sinceProgress = 0;
        }
        else _sinceProgress += seconds;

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
