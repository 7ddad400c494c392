namespace Stuntfield.Game.Content.Course;

/// <summary>
/// A stretch of road. Kinds: straight, slope (rises by Rise), curve (turns by Angle degrees, left
/// positive, on Radius, banked by Bank degrees, climbing by Rise), ramp (a jump's take-off, rising by Height), gap (no
/// road for Length), landing (falls by Height), plank (a narrow straight of Width), finish.
/// </summary>
public sealed record TrackPiece
{
    public required string Kind { get; init; }

    public float Length { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    public float Rise { get; init; }

    public float Angle { get; init; }

    public float Radius { get; init; }

    public float Bank { get; init; }
}
