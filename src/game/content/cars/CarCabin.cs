namespace Stuntfield.Game.Content.Cars;

/// <summary>The cabin on top of the chassis, <see cref="Offset"/> metres behind the chassis middle (negative: ahead of it).</summary>
public sealed record CarCabin
{
    public required float Width { get; init; }

    public required float Height { get; init; }

    public required float Length { get; init; }

    public float Offset { get; init; }
}
