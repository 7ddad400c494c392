namespace Stuntfield.Game.Content.Cars;

/// <summary>The chassis box (also the car's body collider) and how high its floor rides above the ground at rest.</summary>
public sealed record CarBody
{
    public required float Width { get; init; }

    public required float Height { get; init; }

    public required float Length { get; init; }

    public required float Clearance { get; init; }

    public required CarCabin Cabin { get; init; }
}
