using System.Numerics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// Drives the <see cref="CarController"/> on its object round a <see cref="WaypointContainer"/> (the first in the
/// scene unless one is given): it steers by pure pursuit towards a point a little way along the path, picks its
/// speed from the sharpest bend it could still brake for, counts a waypoint as passed when it comes near or
/// crosses the line through it, and gets itself out of trouble when stuck (see AiDriver.Recovery.cs). It
/// decides every physics step. Opponent cars use it, and so does the bot that drives the player's car.
/// Disabling it leaves the car without input.
/// </summary>
public sealed partial class AiDriver : Behaviour
{
    /// <summary>Bends are looked for this many waypoints ahead.</summary>
    private const int BendsAhead = 6;

    /// <summary>m/s: crawling pace while it faces well away from where it is going, so it turns round tightly.</summary>
    private const float TurningSpeed = 4;

    [NotCopied] private CarController? _car;

    public WaypointContainer? Path { get; set; }

    /// <summary>The index of the next waypoint to reach.</summary>
    public int CurrentWaypoint { get; private set; }

    public int WaypointsPassed { get; private set; }

    public int Laps { get; private set; }

    /// <summary>Metres to the point it steers for, at least; it grows by <see cref="LookAheadTime"/> × speed.</summary>
    public float LookAhead { get; set; } = 7;

    public float LookAheadTime { get; set; } = 0.5f;

    /// <summary>A waypoint counts as passed within this many metres.</summary>
    public float PassRadius { get; set; } = 6;

    /// <summary>m/s² of cornering it allows itself; more is faster through bends and closer to sliding off.</summary>
    public float CorneringGrip { get; set; } = 6.5f;

    /// <summary>m/s² of braking it plans with before a bend.</summary>
    public float Braking { get; set; } = 5;

    /// <summary>km/h it never exceeds, whatever the car could do.</summary>
    public float MaxSpeed { get; set; } = float.PositiveInfinity;

    /// <summary>Starts the course again at <paramref name="waypoint"/>, with no laps counted.</summary>
    public void Restart(int waypoint = 0)
    {
        CurrentWaypoint = waypoint;
        WaypointsPassed = Laps = 0;
        ResetRecovery();
    }

    protected internal override void FirstActive()
    {
        _car = Object.GetComponent<CarController>();
        Path ??= Engine.FindFirst<WaypointContainer>();
        ResetRecovery();
    }

    protected internal override void Deactivated()
    {
        if (_car is not null) _car.DriverInput = default;
    }

    protected internal override void PhysicsStep()
    {
        if (_car is null || Path is not { Count: >= 2 } path) return;
        var position = Transform.Position;
        PassWaypoints(path, position);

        var speed = _car.ForwardSpeed;
        var target = PointAhead(path, position, MathF.Max(LookAhead, MathF.Abs(speed) * LookAheadTime));
        var toTarget = target - position;
        var bearing = MathF.Atan2(Vector3.Dot(toTarget, Transform.Right), Vector3.Dot(toTarget, Transform.Forward));
        var steering = PursuitSteering(bearing, toTarget.Length(), speed);
        var wanted = MathF.Abs(bearing) > MathF.PI / 3 ? TurningSpeed : SpeedForBends(path, position);
        _car.DriverInput = Recover(Pedals(wanted, speed, steering), speed, path);
    }

    private void PassWaypoints(WaypointContainer path, Vector3 position)
    {
        for (var guard = 0; guard < path.Count; guard++)
        {
            var next = path[CurrentWaypoint].Position;
            var from = path[CurrentWaypoint - 1].Position;
            var heading = Flat(next - from);
            var offset = Flat(position - next);
            var crossed = Vector3.Dot(offset, heading) > 0 && offset.Length() < heading.Length();
            if (offset.Length() > PassRadius && !crossed) return;
            Pass(path);
        }
    }

    private void Pass(WaypointContainer path)
    {
        WaypointsPassed++;
        CurrentWaypoint = path.Wrap(CurrentWaypoint + 1);
        if (CurrentWaypoint == 0) Laps++;
        MadeProgress();
    }

    /// <summary>The point <paramref name="distance"/> metres along the path from where the car is beside it.</summary>
    private Vector3 PointAhead(WaypointContainer path, Vector3 position, float distance)
    {
        var from = path[CurrentWaypoint - 1].Position;
        var to = path[CurrentWaypoint].Position;
        var segment = to - from;
        var along = Math.Clamp(Vector3.Dot(position - from, segment) / MathF.Max(segment.LengthSquared(), 1e-6f), 0, 1);
        var point = from + segment * along;
        for (var i = 0; i < path.Count; i++)
        {
            var leg = path[CurrentWaypoint + i].Position - point;
            var length = leg.Length();
            if (length >= distance) return point + leg * (distance / length);
            distance -= length;
            point = path[CurrentWaypoint + i].Position;
        }
        return point;
    }

    /// <summary>Pure pursuit: the arc through the target point, turned into a share of the car's steering lock.</summary>
    private float PursuitSteering(float bearing, float distance, float speed)
    {
        var settings = _car!.Settings;
        var wheelbase = MathF.Abs(settings.RearAxle - settings.FrontAxle);
        var curvature = 2 * MathF.Sin(bearing) / MathF.Max(distance, 1);
        var angle = MathF.Atan(curvature * wheelbase) * 180 / MathF.PI;
        if (MathF.Abs(bearing) > MathF.PI / 2) angle = MathF.Sign(bearing) * 90; // behind: full lock towards it
        return Math.Clamp(angle / _car.SteerLock(speed), -1, 1);
    }

    /// <summary>m/s: the fastest it may go now and still slow to each bend's cornering speed by the time it gets there.</summary>
    private float SpeedForBends(WaypointContainer path, Vector3 position)
    {
        var limit = MathF.Min(_car!.MaxSpeed, MaxSpeed) / 3.6f;
        var distance = Flat(path[CurrentWaypoint].Position - position).Length();
        for (var i = 0; i < Math.Min(BendsAhead, path.Count); i++)
        {
            var before = path[CurrentWaypoint + i - 1].Position;
            var corner = path[CurrentWaypoint + i].Position;
            var after = path[CurrentWaypoint + i + 1].Position;
            var (inLeg, outLeg) = (Flat(corner - before), Flat(after - corner));
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(inLeg), Vector3.Normalize(outLeg)), -1, 1));
            if (turn > 1e-3f)
            {
                // A polygon round a circle: chord c and turn θ at each corner mean a radius of c / (2 sin(θ/2)).
                var radius = MathF.Min(inLeg.Length(), outLeg.Length()) / (2 * MathF.Sin(turn / 2));
                var cornering = CorneringGrip * radius;
                limit = MathF.Min(limit, MathF.Sqrt(cornering + 2 * Braking * distance));
            }
            distance += outLeg.Length();
        }
        return limit;
    }

    private static CarInput Pedals(float wanted, float speed, float steering)
    {
        var gap = wanted - speed;
        return gap >= 0
            ? new CarInput(Throttle: Math.Clamp(gap * 0.5f, 0, 1), Steering: steering)
            : new CarInput(Brake: speed > 2 ? Math.Clamp(-gap * 0.3f, 0, 1) : 0, Steering: steering);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
