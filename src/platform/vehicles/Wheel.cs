using System.Numerics;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// One wheel of a <see cref="CarController"/>: what its suspension ray found and what its tyre is doing,
/// as of the last physics sub-step.
/// </summary>
/// <remarks>
/// Slip is measured where the tyre touches the ground, with ground speeds below 1 m/s counted as 1 m/s so
/// that a car at rest never slips. <see cref="SidewaysSlip"/> is the tyre's sideways speed over its ground
/// speed (the sine of the slip angle, -1 to 1, positive when the tyre slides to its right).
/// <see cref="ForwardSlip"/> is the rim's speed less the ground speed, over the ground speed: positive when
/// the wheel spins, negative when it locks. Both are 0 while the wheel is in the air.
/// </remarks>
public sealed class Wheel
{
    internal Wheel(WheelPosition position) => Position = position;

    public WheelPosition Position { get; }

    public bool IsFront => Position is WheelPosition.FrontLeft or WheelPosition.FrontRight;

    /// <summary>The wheel touches the ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Metres the spring is pressed in, from 0 (fully out, or in the air) to the travel.</summary>
    public float Compression { get; internal set; }

    /// <summary>Newtons the wheel presses on the ground.</summary>
    public float Load { get; internal set; }

    public float ForwardSlip { get; internal set; }

    public float SidewaysSlip { get; internal set; }

    /// <summary>Degrees, positive to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Radians per second, positive rolling forward.</summary>
    public float AngularVelocity { get; internal set; }

    /// <summary>Radians turned so far, for drawing the wheel.</summary>
    public float SpinAngle { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    /// <summary>What the wheel stands on; null in the air.</summary>
    public Collider? Ground { get; internal set; }

    internal void Lift()
    {
        IsGrounded = false;
        Compression = Load = ForwardSlip = SidewaysSlip = 0;
        Ground = null;
    }
}
