namespace Stuntfield.Game.Content.Cars;

/// <summary>
/// Where a car's parts sit, in its own space (x right, y up, -z forward), its origin at the middle of the
/// chassis box: worked out from the data so that the car rests with its floor at the clearance asked for.
/// </summary>
public sealed class CarGeometry
{
    private const float Gravity = 9.81f;

    public CarGeometry(CarEntry car)
    {
        var sag = MathF.Min(Sag(car), car.Suspension.Travel);
        ChassisBottom = -car.Body.Height / 2;
        Ground = ChassisBottom - car.Body.Clearance;
        WheelCentre = Ground + car.Wheels.Radius;
        WheelMount = WheelCentre + car.Suspension.Travel - sag;
        FrontAxle = -car.Wheels.Wheelbase / 2;
        RearAxle = car.Wheels.Wheelbase / 2;
    }

    /// <summary>How far the springs give under the car's weight.</summary>
    public static float Sag(CarEntry car) => car.Mass * Gravity / (4 * car.Suspension.Spring);

    public float ChassisBottom { get; }

    /// <summary>The ground under a car at rest.</summary>
    public float Ground { get; }

    /// <summary>The height of the wheel centres at rest.</summary>
    public float WheelCentre { get; }

    /// <summary>The top of the suspension, where each wheel's ray starts.</summary>
    public float WheelMount { get; }

    public float FrontAxle { get; }

    public float RearAxle { get; }

    /// <summary>Low, at the axles or the floor, whichever is lower, so the car lands on its wheels.</summary>
    public float CenterOfMass => MathF.Min(WheelCentre, ChassisBottom);
}
