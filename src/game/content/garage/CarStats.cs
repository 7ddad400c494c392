using Stuntfield.Game.Content.Cars;

namespace Stuntfield.Game.Content.Garage;

/// <summary>
/// What the garage shows of a car, straight from its data: the top speed, the pull (peak torque per tonne,
/// what gets it off the line) and the tyres' grip. The bars measure each against the best car of the file.
/// </summary>
internal sealed record CarStats(float TopSpeed, float Pull, float Grip)
{
    public static CarStats Of(CarEntry car) => new(car.Engine.TopSpeed, car.Engine.Torque / car.Mass * 1000, car.Grip);

    public (string Caption, string Value, float Bar)[] Rows(CarStats best) =>
    [
        ("SPEED", $"{TopSpeed:0} km/h", TopSpeed / best.TopSpeed),
        ("ACCELERATION", $"{Pull:0} N·m/t", Pull / best.Pull),
        ("HANDLING", $"grip {Grip:0.00}", Grip / best.Grip),
    ];

    public static CarStats Best(IEnumerable<CarStats> all) =>
        all.Aggregate((a, b) => new CarStats(MathF.Max(a.TopSpeed, b.TopSpeed), MathF.Max(a.Pull, b.Pull), MathF.Max(a.Grip, b.Grip)));
}
