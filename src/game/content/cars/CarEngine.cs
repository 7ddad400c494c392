using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content.Cars;

/// <summary>The top of the torque curve, where it lies, the top speed and the driven axle ("front", "rear", "all").</summary>
public sealed record CarEngine
{
    public required float Torque { get; init; }

    public required float TorqueRpm { get; init; }

    public required float TopSpeed { get; init; }

    public required DriveWheels Drive { get; init; }
}
