using System.Numerics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// Everything that makes one car differ from another, as data: the nine cars of the game are nine of these.
/// Lengths in metres in the car's own space (x right, y up, -z forward), masses in kg, torques in N·m,
/// speeds in km/h, angles in degrees. A car reads its settings when they are assigned.
/// </summary>
public sealed record CarSettings
{
    public float Mass { get; init; } = 1200;

    /// <summary>The chassis box a car gets when its object has no collider of its own.</summary>
    public Vector3 ChassisSize { get; init; } = new(1.8f, 0.6f, 4.2f);

    public Vector3 ChassisCenter { get; init; } = new(0, 0.2f, 0);

    /// <summary>Below the chassis middle, so the car leans less and lands on its wheels.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0, -0.25f, 0);

    public float WheelRadius { get; init; } = 0.34f;

    /// <summary>Spin inertia of one wheel (kg·m²): how quickly torque spins it up.</summary>
    public float WheelInertia { get; init; } = 1.2f;

    /// <summary>Where the axles sit along z (front negative), and the distance between left and right wheels.</summary>
    public float FrontAxle { get; init; } = -1.3f;

    public float RearAxle { get; init; } = 1.3f;

    public float TrackWidth { get; init; } = 1.6f;

    /// <summary>Height of the suspension's top mount, where each wheel's ray starts.</summary>
    public float WheelMountHeight { get; init; } = -0.1f;

    public float SuspensionTravel { get; init; } = 0.3f;

    /// <summary>Spring rate of one wheel (N/m): a resting car sags by about mass × g / (4 × stiffness).</summary>
    public float SpringStiffness { get; init; } = 35000;

    /// <summary>N per m/s of compression speed, one wheel.</summary>
    public float DamperStiffness { get; init; } = 3500;

    /// <summary>N per metre of compression difference across an axle.</summary>
    public float AntiRoll { get; init; } = 9000;

    public float MaxEngineTorque { get; init; } = 320;

    public float MaxEngineTorqueAtRpm { get; init; } = 4500;

    public float IdleRpm { get; init; } = 900;

    public float MaxRpm { get; init; } = 7000;

    /// <summary>Index 0 is reverse (negative), then the forward gears from first.</summary>
    public IReadOnlyList<float> GearRatios { get; init; } = [-3.2f, 3.1f, 2.1f, 1.5f, 1.15f, 0.92f];

    public float FinalDrive { get; init; } = 3.6f;

    public float ShiftUpRpm { get; init; } = 6200;

    public float ShiftDownRpm { get; init; } = 2800;

    public DriveWheels Drive { get; init; } = DriveWheels.Rear;

    public float MaxSpeed { get; init; } = 160;

    /// <summary>Brake torque of one wheel at full pedal.</summary>
    public float BrakeTorque { get; init; } = 2200;

    /// <summary>Rear wheels only.</summary>
    public float HandbrakeTorque { get; init; } = 5000;

    /// <summary>The rear tyres' share of sideways grip while the handbrake is on: below 1 they step out.</summary>
    public float HandbrakeGrip { get; init; } = 0.45f;

    /// <summary>Steering lock at a standstill, narrowing to <see cref="HighSpeedSteerAngle"/> at top speed.</summary>
    public float MaxSteerAngle { get; init; } = 35;

    public float HighSpeedSteerAngle { get; init; } = 8;

    /// <summary>Full lock to full lock takes 2 / this many seconds.</summary>
    public float SteerSpeed { get; init; } = 4;

    /// <summary>Scales both tyre frictions: above 1 grippy, below 1 loose.</summary>
    public float Grip { get; init; } = 1;

    public FrictionCurve ForwardFriction { get; init; } = FrictionCurve.Forward;

    public FrictionCurve SidewaysFriction { get; init; } = FrictionCurve.Sideways;

    /// <summary>Push of the boost (m/s²), up to <see cref="BoostSpeedFactor"/> × the maximum speed.</summary>
    public float BoostAcceleration { get; init; } = 7;

    public float BoostSpeedFactor { get; init; } = 1.3f;

    /// <summary>Air drag: newtons per (m/s)².</summary>
    public float DragCoefficient { get; init; } = 0.42f;

    /// <summary>Rolling resistance as a share of the car's weight.</summary>
    public float RollingResistance { get; init; } = 0.012f;

    /// <summary>The top mount of wheel <paramref name="wheel"/> in the car's own space.</summary>
    public Vector3 WheelMount(WheelPosition wheel) => new(
        wheel is WheelPosition.FrontLeft or WheelPosition.RearLeft ? -TrackWidth / 2 : TrackWidth / 2,
        WheelMountHeight,
        wheel is WheelPosition.FrontLeft or WheelPosition.FrontRight ? FrontAxle : RearAxle);
}
