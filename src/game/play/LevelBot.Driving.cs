using System.Numerics;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// The bot at the wheel. It sees what a player sees of the road: where its car is, which way it faces and how
/// fast it goes, and the course ahead (the level's waypoints); a <see cref="PathFollower"/> works out the stick
/// and triggers. It holds the throttle until the car moves (the countdown is over), presses RESET when it is
/// lost, and counts the checkpoints by their "POSITION SAVED" notice. Told to fail, it turns off the road once
/// it has passed so many, and after the fall (the car put back somewhere else, or a revive offer or the
/// failure dialog on screen) it drives on from where the car is.
/// </summary>
public sealed partial class LevelBot
{
    /// <summary>Sideways grip (m/s²) the bot counts on in bends: well inside every car's limit, so it never flies off.</summary>
    public const float CorneringGrip = 3.5f;

    /// <summary>Degrees off the car's heading at which the bot leaves the road when it means to fall.</summary>
    public const float LeaveAngle = 60;

    /// <summary>Real seconds a car sent off the road may take to fall before the bot gives up.</summary>
    public const double FallWaitSeconds = 30;

    /// <summary>Real seconds of driving without passing a waypoint before the bot gives up.</summary>
    public const double NoProgressSeconds = 60;

    /// <summary>Metres the car may cover in one frame; a longer step means it was put somewhere else.</summary>
    private const float JumpMetres = 15;

    private const string CheckpointNotice = "POSITION SAVED";

    private PathFollower? _follower;
    private LevelArchitechture? _courseLevel;
    private WaypointContainer? _course;
    private Vector3 _lastPlace;
    private Vector3? _offRoad;
    private bool _moving, _fell, _noticeShown;
    private int _checkpoints, _waypointsPassed;
    private double _leftRoadAt, _progressAt;

    /// <summary>Checkpoints to pass before the bot drives off the road into a fail zone once; null: it never does.</summary>
    public int? FailAfterCheckpoints { get; init; }

    /// <summary>Drives the player's car when there is one to drive; true while it moves.</summary>
    private bool Drive(VisibleUi screen, double now)
    {
        if (CarController.Instance is not { IsActiveAndEnabled: true } car || car.Engine != Engine
            || CourseOf(GamePlayScript_Handler.gph?.currentArchitecture) is not { } course)
        {
            _hands.LetGoOfThePad();
            return false;
        }
        var place = car.Transform.Position;
        var follower = _follower ??= new PathFollower(course) { CorneringGrip = CorneringGrip };
        if (_follower.Path != course) follower.Path = course;
        var putBack = Vector3.Distance(place, _lastPlace) > JumpMetres;
        _lastPlace = place;
        CountCheckpoints(screen);
        if (putBack && _moving) follower.Rejoin(place);
        if (_offRoad is not null && (putBack || screen.Button("WATCH VIDEO") is not null || screen.Reads("LEVEL FAILED")))
            (_offRoad, _fell) = (null, true);

        if (!_moving)
        {
            _hands.Drive(new CarInput(Throttle: 1)); // held until the countdown lets the car go
            _moving = car.ForwardSpeed > 0.5f;
            _progressAt = now;
            return false;
        }
        if (FailAfterCheckpoints is { } wanted && !_fell && _offRoad is null && _checkpoints >= wanted) LeaveTheRoad(car, now);
        if (_offRoad is { } away)
        {
            if (now - _leftRoadAt > FallWaitSeconds) Stop($"the car left the road {FallWaitSeconds:0} s ago and has not fallen");
            _hands.Drive(new CarInput(Throttle: 1, Steering: PathFollower.SteeringTowards(car, away)));
        }
        else FollowTheCourse(car, follower, screen, now);
        return MathF.Abs(car.ForwardSpeed) > 1;
    }

    /// <summary>The level's course, looked for again only when the level changes or the course found is no longer in play.</summary>
    private WaypointContainer? CourseOf(LevelArchitechture? level)
    {
        if (level is null) return null;
        if (level != _courseLevel || _course is not { Object.IsActiveInHierarchy: true })
            (_courseLevel, _course) = (level, level.Object.GetComponentInChildren<WaypointContainer>());
        return _course;
    }

    private void FollowTheCourse(CarController car, PathFollower follower, VisibleUi screen, double now)
    {
        _hands.Drive(follower.Decide(car, Time.DeltaTime));
        if (follower.WaypointsPassed != _waypointsPassed) (_waypointsPassed, _progressAt) = (follower.WaypointsPassed, now);
        else if (now - _progressAt > NoProgressSeconds) Stop($"no waypoint passed for {NoProgressSeconds:0} s of driving");
        if (!follower.Lost) return;
        // A player who has lost the road presses RESET; where it puts the car, the bot drives on from.
        if (screen.Button("RESET") is { Interactable: true } reset && !_hands.Busy)
        {
            _hands.Click(reset.WindowPoint);
            _pressed.Add("RESET");
        }
        follower.FoundAgain();
    }

    private void CountCheckpoints(VisibleUi screen)
    {
        var shown = screen.Reads(CheckpointNotice);
        if (shown && !_noticeShown) _checkpoints++;
        _noticeShown = shown;
    }

    /// <summary>A point far off to the right of the car's heading: steering for it takes the car over the edge.</summary>
    private void LeaveTheRoad(CarController car, double now)
    {
        var turn = LeaveAngle * MathF.PI / 180;
        _offRoad = car.Transform.Position + (car.Transform.Forward * MathF.Cos(turn) + car.Transform.Right * MathF.Sin(turn)) * 300;
        _leftRoadAt = now;
    }
}
