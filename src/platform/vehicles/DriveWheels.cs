namespace Stuntfield.Platform.Vehicles;

/// <summary>Which axle the engine turns.</summary>
public enum DriveWheels
{
    Front,
    Rear,
    All,
}
