namespace Stuntfield.Platform.Vehicles;

/// <summary>A wheel's place on the car, and its index in <see cref="CarController.Wheels"/>.</summary>
public enum WheelPosition
{
    FrontLeft,
    FrontRight,
    RearLeft,
    RearRight,
}
