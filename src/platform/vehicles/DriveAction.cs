namespace Stuntfield.Platform.Vehicles;

/// <summary>What a drive button does.</summary>
public enum DriveAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Boost,
}
