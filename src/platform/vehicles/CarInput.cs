namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// What a driver asks of a car: <paramref name="Throttle"/>, <paramref name="Brake"/> and
/// <paramref name="Handbrake"/> from 0 to 1, <paramref name="Steering"/> from -1 (full left) to 1 (full right),
/// and <paramref name="Boost"/> held. Braking at a standstill reverses, as an automatic does.
/// </summary>
public readonly record struct CarInput(float Throttle = 0, float Brake = 0, float Steering = 0, float Handbrake = 0, bool Boost = false)
{
    /// <summary>Values held to their ranges; anything not a number counts as nothing.</summary>
    public CarInput Clamped() => new(Unit(Throttle), Unit(Brake), float.IsNaN(Steering) ? 0 : Math.Clamp(Steering, -1, 1), Unit(Handbrake), Boost);

    private static float Unit(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
}
