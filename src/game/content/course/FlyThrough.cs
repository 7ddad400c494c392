namespace Stuntfield.Game.Content.Course;

/// <summary>The opening camera flight: its shots, shown in order or from a random one, once or round and round.</summary>
public sealed record FlyThrough
{
    public required IReadOnlyList<CameraShot> Shots { get; init; }

    public bool Loop { get; init; } = true;

    public bool Random { get; init; } = true;
}
