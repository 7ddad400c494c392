using System.Numerics;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// One physics sub-step of the car: cast the four suspension rays, then for each grounded wheel push the
/// chassis up with its spring, damper and anti-roll bar, and along the ground with its tyre.
/// </summary>
public sealed partial class CarController
{
    /// <summary>Rounds of the small solver that settles a tyre against its brake; a few are plenty.</summary>
    private const int TyreIterations = 6;

    /// <summary>Ground speeds below this count as this when slip is measured, so a car at rest does not slip.</summary>
    private const float SlipSpeedFloor = 1;

    private readonly Vector3[] _mounts = new Vector3[4];
    private readonly RaycastHit[] _hits = new RaycastHit[4];

    /// <summary>
    /// Kilograms under which a loose body (a plank, a zombie's limb, a ball) is no ground for a wheel: the tyre
    /// shoves it aside rather than climbing onto it, so a scatter of debris cannot throw a car off the road.
    /// </summary>
    public const float RollsOverLighterThan = 5;
    private readonly Vector3[] _impulses = new Vector3[4];
    [NotCopied] private GroundFrictionTable? _groundTable;

    private void SubStep(float seconds)
    {
        if (_body is not { IsActiveAndEnabled: true, IsKinematic: false } body) return;
        var input = CanControl ? DriverInput.Clamped() : default;
        if (body.IsSleeping)
        {
            if (input == default) return;
            body.WakeUp();
        }
        var rotation = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var forwardSpeed = Vector3.Dot(body.Velocity, forward);

        var pedals = Pedals(input, forwardSpeed, seconds);
        Steer(input.Steering, forwardSpeed, seconds);
        var driveTorque = DriveTorque(pedals.Throttle, forwardSpeed);

        CastWheels(body, rotation, up);
        var wheels = WheelStates;
        var grounded = 0;
        foreach (var wheel in wheels)
            if (wheel.IsGrounded) grounded++;
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            var torque = IsDriven(wheel) ? driveTorque : 0;
            var brakeTorque = pedals.Brake * _settings.BrakeTorque + (wheel.IsFront ? 0 : input.Handbrake * _settings.HandbrakeTorque);
            _impulses[i] = Vector3.Zero;
            if (wheel.IsGrounded) _impulses[i] = Roll(body, wheel, _hits[i], rotation, up, torque, brakeTorque, input.Handbrake, seconds, grounded);
            else Spin(wheel, torque, brakeTorque, seconds);
            wheel.SpinAngle = (wheel.SpinAngle + wheel.AngularVelocity * seconds) % MathF.Tau;
        }
        // All four from the same state, then applied together: one after another, each would change what the
        // next one meets and the car would pull to one side.
        for (var i = 0; i < wheels.Length; i++)
            if (_impulses[i] != Vector3.Zero) body.AddForceAtPosition(_impulses[i], _hits[i].Point, ForceMode.Impulse);
        PushChassis(body, input.Boost, forward, forwardSpeed, seconds);
    }

    /// <summary>Casts each wheel's ray and sets its compression and load, the anti-roll bars included.</summary>
    private void CastWheels(RigidBody body, Quaternion rotation, Vector3 up)
    {
        var wheels = WheelStates;
        var reach = _settings.SuspensionTravel + _settings.WheelRadius;
        var origin = body.Position;
        for (var i = 0; i < wheels.Length; i++)
            _mounts[i] = origin + Vector3.Transform(_settings.WheelMount(wheels[i].Position), rotation);
        var grounded = _physics!.Raycast(_mounts, -up, reach, _hits, new QueryFilter(body, IgnoreLighterThan: RollsOverLighterThan));
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if ((grounded & (1 << i)) == 0)
            {
                wheel.Lift();
                continue;
            }
            var (hit, mount) = (_hits[i], _mounts[i]);
            wheel.IsGrounded = true;
            wheel.Ground = hit.Collider;
            wheel.ContactPoint = hit.Point;
            wheel.ContactNormal = hit.Normal;
            wheel.Compression = MathF.Min(reach - hit.Distance, _settings.SuspensionTravel);
            var closing = -Vector3.Dot(RelativeVelocity(body, hit, mount), up);
            wheel.Load = _settings.SpringStiffness * wheel.Compression + _settings.DamperStiffness * closing;
        }
        for (var left = 0; left < wheels.Length; left += 2)
        {
            var (l, r) = (wheels[left], wheels[left + 1]);
            var roll = (l.Compression - r.Compression) * _settings.AntiRoll;
            if (l.IsGrounded) l.Load += roll;
            if (r.IsGrounded) r.Load -= roll;
        }
        foreach (var wheel in wheels)
            wheel.Load = MathF.Max(0, wheel.Load);
    }

    /// <summary>
    /// A grounded wheel: the suspension's push, and the tyre's grip solved against the wheel's spin and brake.
    /// Sideways the tyre takes out the sliding speed as far as its grip allows; along its heading it settles
    /// against the wheel's spin and brake.
    /// </summary>
    private Vector3 Roll(RigidBody body, Wheel wheel, in RaycastHit hit, Quaternion rotation, Vector3 up, float driveTorque, float brakeTorque, float handbrake, float seconds, int grounded)
    {
        var normal = hit.Normal;
        var steer = Quaternion.CreateFromAxisAngle(up, -wheel.SteerAngle * MathF.PI / 180);
        var heading = Vector3.Transform(-Vector3.UnitZ, steer * rotation);
        var along = Vector3.Normalize(heading - normal * Vector3.Dot(heading, normal));
        var side = Vector3.Cross(along, normal);
        // Counting what gravity adds during this sub-step, so a parked car does not creep downhill.
        var velocity = RelativeVelocity(body, hit, hit.Point) + (body.UseGravity ? _physics!.Gravity * seconds : Vector3.Zero);
        var rolling = Vector3.Dot(velocity, along);
        var sliding = Vector3.Dot(velocity, side);
        var ground = GroundFrictionTable.Stiffness(_groundTable, hit.Collider);
        var grip = wheel.Load * _settings.Grip * seconds;

        wheel.SidewaysSlip = sliding / MathF.Max(MathF.Sqrt(rolling * rolling + sliding * sliding), SlipSpeedFloor);
        var sideGrip = grip * ground.Sideways * _settings.SidewaysFriction.Evaluate(wheel.SidewaysSlip);
        if (!wheel.IsFront) sideGrip *= 1 - handbrake * (1 - _settings.HandbrakeGrip);
        // Each grounded wheel answers for its share of the car's mass.
        var share = _settings.Mass / grounded;
        var sideImpulse = Math.Clamp(-sliding * share, -sideGrip, sideGrip);

        var radius = _settings.WheelRadius;
        var tyreGrip = grip * ground.Forward * _settings.ForwardFriction.Evaluate(wheel.ForwardSlip);
        var spin = Drive(wheel.AngularVelocity, driveTorque, seconds);
        brakeTorque += _settings.RollingResistance * wheel.Load * radius;
        var tyreImpulse = Settle(ref spin, rolling, share, tyreGrip, brakeTorque * seconds);
        rolling += tyreImpulse / share;
        wheel.AngularVelocity = spin;
        wheel.ForwardSlip = (spin * radius - rolling) / MathF.Max(MathF.Abs(rolling), SlipSpeedFloor);

        return up * (wheel.Load * seconds) + along * tyreImpulse + side * sideImpulse;
    }

    /// <summary>
    /// The tyre impulse that brings rim speed and ground speed together while the brake holds the wheel's spin,
    /// each within its limit. A wheel the brake can stop on a car the tyre can stop is held at once; otherwise a
    /// few rounds of impulses settle the two (one of them is then at its limit, so they settle quickly).
    /// </summary>
    private float Settle(ref float spin, float rolling, float mass, float tyreLimit, float brakeLimit)
    {
        var radius = _settings.WheelRadius;
        var inertia = _settings.WheelInertia;
        var held = -rolling * mass;
        if (MathF.Abs(held) <= tyreLimit && MathF.Abs(held * radius - spin * inertia) <= brakeLimit)
        {
            spin = 0;
            return held;
        }
        float tyreImpulse = 0, brakeImpulse = 0;
        for (var i = 0; i < TyreIterations; i++)
        {
            var brake = Math.Clamp(brakeImpulse - spin * inertia, -brakeLimit, brakeLimit);
            spin += (brake - brakeImpulse) / inertia;
            brakeImpulse = brake;

            var wanted = (spin * radius - rolling) / (1 / mass + radius * radius / inertia);
            var tyre = Math.Clamp(tyreImpulse + wanted, -tyreLimit, tyreLimit);
            rolling += (tyre - tyreImpulse) / mass;
            spin -= (tyre - tyreImpulse) * radius / inertia;
            tyreImpulse = tyre;
        }
        return tyreImpulse;
    }

    /// <summary>A wheel in the air: the engine and brake turn it freely.</summary>
    private void Spin(Wheel wheel, float driveTorque, float brakeTorque, float seconds)
    {
        var spin = Drive(wheel.AngularVelocity, driveTorque, seconds);
        var stop = brakeTorque * seconds / _settings.WheelInertia;
        wheel.AngularVelocity = MathF.Abs(spin) <= stop ? 0 : spin - MathF.Sign(spin) * stop;
    }

    /// <summary>The wheel's spin after the engine's torque, never beyond what the engine can turn it to in this gear.</summary>
    private float Drive(float spin, float torque, float seconds)
    {
        if (torque == 0) return spin;
        var driven = spin + torque * seconds / _settings.WheelInertia;
        var limit = MathF.Max(MathF.Abs(spin), MaxWheelSpin());
        return Math.Clamp(driven, -limit, limit);
    }

    private void PushChassis(RigidBody body, bool boost, Vector3 forward, float forwardSpeed, float seconds)
    {
        var velocity = body.Velocity;
        var drag = -velocity * (velocity.Length() * _settings.DragCoefficient * seconds);
        body.AddForce(drag, ForceMode.Impulse);
        if (boost && _engineRunning && forwardSpeed * KmhPerMs < MaxSpeed * _settings.BoostSpeedFactor)
            body.AddForce(forward * (_settings.BoostAcceleration * seconds), ForceMode.VelocityChange);
    }

    private static Vector3 RelativeVelocity(RigidBody body, in RaycastHit hit, Vector3 point) =>
        body.GetPointVelocity(point) - (hit.RigidBody?.GetPointVelocity(point) ?? Vector3.Zero);

    private bool IsDriven(Wheel wheel) => _settings.Drive switch
    {
        DriveWheels.Front => wheel.IsFront,
        DriveWheels.Rear => !wheel.IsFront,
        _ => true,
    };
}
