using System.Numerics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// The driving maths for following a <see cref="WaypointContainer"/>: it steers by pure pursuit towards a point a
/// little way along the path, picks its speed from the sharpest bend it could still brake for, and counts a
/// waypoint as passed when the car comes near or crosses the line through it. It reads only what a driver sees
/// (where the car is, which way it faces, how fast it goes) and how the car handles, and answers with the
/// <see cref="CarInput"/> to give; getting unstuck is in PathFollower.Recovery.cs. The opponents' <see cref="AiDriver"/>
/// hands the answer to its car, the level bot to a gamepad's stick and triggers.
/// </summary>
public sealed partial class PathFollower(WaypointContainer path)
{
    /// <summary>Bends are looked for this many waypoints ahead.</summary>
    private const int BendsAhead = 6;

    /// <summary>m/s: crawling pace while it faces well away from where it is going, so it turns round tightly.</summary>
    private const float TurningSpeed = 4;

    public WaypointContainer Path { get; set; } = path;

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
        CurrentWaypoint = Path.Count > 0 ? Path.Wrap(waypoint) : 0;
        WaypointsPassed = Laps = 0;
        ResetRecovery();
    }

    /// <summary>Carries on from the waypoint after the one nearest to <paramref name="position"/>: after the car was put somewhere else.</summary>
    public void Rejoin(Vector3 position)
    {
        var nearest = 0;
        for (var i = 1; i < Path.Count; i++)
            if (Vector3.DistanceSquared(Path[i].Position, position) < Vector3.DistanceSquared(Path[nearest].Position, position))
                nearest = i;
        CurrentWaypoint = Path.Wrap(nearest + 1);
        ResetRecovery();
    }

    /// <summary>What to ask of <paramref name="car"/> for the next <paramref name="seconds"/>; nothing on a path of fewer than two points.</summary>
    public CarInput Decide(CarController car, float seconds)
    {
        if (Path.Count < 2) return default;
        var position = car.Transform.Position;
        PassWaypoints(position);
        var speed = car.ForwardSpeed;
        var toTarget = PointAhead(position, MathF.Max(LookAhead, MathF.Abs(speed) * LookAheadTime)) - position;
        var bearing = MathF.Atan2(Vector3.Dot(toTarget, car.Transform.Right), Vector3.Dot(toTarget, car.Transform.Forward));
        var steering = PursuitSteering(car, bearing, toTarget.Length(), speed);
        var wanted = MathF.Abs(bearing) > MathF.PI / 3 ? TurningSpeed : SpeedForBends(car, position);
        return Recover(Pedals(wanted, speed, steering), speed, position, seconds);
    }

    /// <summary>Pure pursuit towards <paramref name="target"/>, off any path: the share of the steering lock that turns the car onto it.</summary>
    public static float SteeringTowards(CarController car, Vector3 target)
    {
        var toTarget = target - car.Transform.Position;
        var bearing = MathF.Atan2(Vector3.Dot(toTarget, car.Transform.Right), Vector3.Dot(toTarget, car.Transform.Forward));
        return PursuitSteering(car, bearing, toTarget.Length(), car.ForwardSpeed);
    }

    private void PassWaypoints(Vector3 position)
    {
        for (var guard = 0; guard < Path.Count; guard++)
        {
            var next = Path[CurrentWaypoint].Position;
            var from = Path[CurrentWaypoint - 1].Position;
            var heading = Flat(next - from);
            var offset = Flat(position - next);
            var crossed = Vector3.Dot(offset, heading) > 0 && offset.Length() < heading.Length();
            if (offset.Length() > PassRadius && !crossed) return;
            WaypointsPassed++;
            CurrentWaypoint = Path.Wrap(CurrentWaypoint + 1);
            if (CurrentWaypoint == 0) Laps++;
            MadeProgress();
        }
    }

    /// <summary>The point <paramref name="distance"/> metres along the path from where the car is beside it.</summary>
    private Vector3 PointAhead(Vector3 position, float distance)
    {
        var from = Path[CurrentWaypoint - 1].Position;
        var to = Path[CurrentWaypoint].Position;
        var segment = to - from;
        var along = Math.Clamp(Vector3.Dot(position - from, segment) / MathF.Max(segment.LengthSquared(), 1e-6f), 0, 1);
        var point = from + segment * along;
        for (var i = 0; i < Path.Count; i++)
        {
            var leg = Path[CurrentWaypoint + i].Position - point;
            var length = leg.Length();
            if (length >= distance) return point + leg * (distance / length);
            distance -= length;
            point = Path[CurrentWaypoint + i].Position;
        }
        return point;
    }

    /// <summary>Pure pursuit: the arc through the target point, turned into a share of the car's steering lock.</summary>
    private static float PursuitSteering(CarController car, float bearing, float distance, float speed)
    {
        var wheelbase = MathF.Abs(car.Settings.RearAxle - car.Settings.FrontAxle);
        var curvature = 2 * MathF.Sin(bearing) / MathF.Max(distance, 1);
        var angle = MathF.Atan(curvature * wheelbase) * 180 / MathF.PI;
        if (MathF.Abs(bearing) > MathF.PI / 2) angle = MathF.Sign(bearing) * 90; // behind: full lock towards it
        return Math.Clamp(angle / car.SteerLock(speed), -1, 1);
    }

    /// <summary>m/s: the fastest it may go now and still slow to each bend's cornering speed by the time it gets there.</summary>
    private float SpeedForBends(CarController car, Vector3 position)
    {
        var limit = MathF.Min(car.MaxSpeed, MaxSpeed) / 3.6f;
        var distance = Flat(Path[CurrentWaypoint].Position - position).Length();
        for (var i = 0; i < Math.Min(BendsAhead, Path.Count); i++)
        {
            var before = Path[CurrentWaypoint + i - 1].Position;
            var corner = Path[CurrentWaypoint + i].Position;
            var after = Path[CurrentWaypoint + i + 1].Position;
            var (inLeg, outLeg) = (Flat(corner - before), Flat(after - corner));
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(inLeg), Vector3.Normalize(outLeg)), -1, 1));
            if (turn > 1e-3f)
            {
                // A polygon round a circle: chord c and turn θ at each corner mean a radius of c / (2 sin(θ/2)).
                var radius = MathF.Min(inLeg.Length(), outLeg.Length()) / (2 * MathF.Sin(turn / 2));
                limit = MathF.Min(limit, MathF.Sqrt(CorneringGrip * radius + 2 * Braking * distance));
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
