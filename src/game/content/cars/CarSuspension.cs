namespace Stuntfield.Game.Content.Cars;

/// <summary>One wheel's spring rate and damper, and how far it travels.</summary>
public sealed record CarSuspension
{
    public required float Spring { get; init; }

    public required float Damper { get; init; }

    public required float Travel { get; init; }
}
