namespace Stuntfield.Game.Content.Cars;

/// <summary>Wheel size, the distance between left and right wheel centres, and between the axles.</summary>
public sealed record CarWheels
{
    public required float Radius { get; init; }

    public required float Width { get; init; }

    public required float Track { get; init; }

    public required float Wheelbase { get; init; }
}
