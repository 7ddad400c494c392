using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>The course-progress track: a car marker (and an opponent's) climbs as its car nears the finish.</summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>Height of the track: a marker stands this high when its car is at the finish.</summary>
    public const float TrackLength = 574;

    public RectTransform? car, opponentCar;
    public Transform? startPoint, endPoint, opponentPoint;

    /// <summary>Whose progress the car marker shows; without one, the player's car.</summary>
    public Transform? currentPoint;

    public float totalDistance, currentDistance, opponentDistance;
    public bool isOpponentLevel;

    protected override void FirstActive()
    {
        endPoint = Engine.FindWithTag("Levelcomplete")?.Transform;
        if (LevelArchitechture.instance is not { } level) return;
        startPoint = level.spawnPoint;
        isOpponentLevel = level.haveOpponentCar;
        if (isOpponentLevel)
        {
            opponentPoint = level._opponentCar;
            opponentCar?.Object.SetActive(true);
        }
        if (endPoint is not null) totalDistance = Vector3.Distance(startPoint.Position, endPoint.Position);
    }

    protected override void PhysicsStep()
    {
        if (endPoint is null || totalDistance <= 0) return;
        if ((currentPoint ?? CarController.Instance?.Transform) is { } point)
        {
            currentDistance = Vector3.Distance(point.Position, endPoint.Position);
            Climb(car, currentDistance);
        }
        if (isOpponentLevel && opponentPoint is not null)
        {
            opponentDistance = Vector3.Distance(opponentPoint.Position, endPoint.Position);
            Climb(opponentCar, opponentDistance);
        }
    }

    private void Climb(RectTransform? marker, float distanceLeft)
    {
        if (marker is null) return;
        var at = marker.Transform.LocalPosition;
        marker.Transform.LocalPosition = at with { Y = (totalDistance - distanceLeft) / totalDistance * TrackLength };
    }
}
