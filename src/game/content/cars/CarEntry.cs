using System.Numerics;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content.Cars;

/// <summary>
/// One car as the data file holds it. Lengths in metres, mass in kg, torque in N·m, speed in km/h, spring
/// rates in N/m per wheel, dampers in N per m/s, the boost in m/s².
/// </summary>
public sealed record CarEntry
{
    public required string Name { get; init; }

    public required CarColors Colors { get; init; }

    public required CarBody Body { get; init; }

    public required CarWheels Wheels { get; init; }

    public required float Mass { get; init; }

    public required CarEngine Engine { get; init; }

    /// <summary>Scales tyre friction: above 1 grippy, below 1 loose.</summary>
    public required float Grip { get; init; }

    public required CarSuspension Suspension { get; init; }

    /// <summary>The boost's push, m/s².</summary>
    public required float Boost { get; init; }

    /// <summary>Body details that make the car read at a glance; see <see cref="CarBodyMesh.Extras"/>.</summary>
    public IReadOnlyList<string> Extras { get; init; } = [];

    /// <summary>The car's physics for the vehicle package; the gearbox is geared to the car's own top speed and wheels.</summary>
    public CarSettings ToSettings()
    {
        var geometry = new CarGeometry(this);
        var defaults = new CarSettings();
        var topGear = defaults.GearRatios[^1];
        // The limiter in top gear at 1.6 times the top speed: every car pulls to its top speed, none runs out of revs.
        var limiterSpin = 1.6f * Engine.TopSpeed / 3.6f / Wheels.Radius;
        return defaults with
        {
            Mass = Mass,
            ChassisSize = new Vector3(Body.Width, Body.Height, Body.Length),
            ChassisCenter = Vector3.Zero,
            CenterOfMass = new Vector3(0, geometry.CenterOfMass, 0),
            WheelRadius = Wheels.Radius,
            WheelInertia = 10 * Wheels.Radius * Wheels.Radius, // a wheel of about 20 kg, as a disc
            FrontAxle = geometry.FrontAxle,
            RearAxle = geometry.RearAxle,
            TrackWidth = Wheels.Track,
            WheelMountHeight = geometry.WheelMount,
            SuspensionTravel = Suspension.Travel,
            SpringStiffness = Suspension.Spring,
            DamperStiffness = Suspension.Damper,
            MaxEngineTorque = Engine.Torque,
            MaxEngineTorqueAtRpm = Engine.TorqueRpm,
            MaxSpeed = Engine.TopSpeed,
            FinalDrive = defaults.MaxRpm * MathF.Tau / 60 / (topGear * limiterSpin),
            Drive = Engine.Drive,
            Grip = Grip,
            BoostAcceleration = Boost,
            BoostSpeedFactor = 1 + Boost / 25, // a strong boost also goes further past the top speed
        };
    }
}
