using System.Numerics;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// One level as its JSON file holds it. The course is a path: pieces laid one after another from the
/// start, each continuing where the last ended; props, checkpoints and spawn points are placed by their
/// distance along that path, so a level reads as a drive.
/// </summary>
public sealed record LevelFile
{
    public required string Name { get; init; }

    /// <summary>Seconds for the timer bar: the whole allowance, and the time of a perfect run.</summary>
    public required LevelTimer Timer { get; init; }

    public LevelWeather Weather { get; init; } = new();

    /// <summary>Where the path starts, and its heading in degrees (0 drives along -Z, 90 along -X).</summary>
    public PathStart Start { get; init; } = new();

    /// <summary>Road width in metres where a piece gives none.</summary>
    public float Width { get; init; } = 10;

    public required IReadOnlyList<TrackPiece> Track { get; init; }

    public IReadOnlyList<PropPlacement> Props { get; init; } = [];

    /// <summary>Distances along the path of the checkpoints, in order.</summary>
    public IReadOnlyList<float> Checkpoints { get; init; } = [];

    /// <summary>Racing levels: the opponent cars, by car index and skill 0..1.</summary>
    public IReadOnlyList<Opponent> Opponents { get; init; } = [];

    /// <summary>Mountain levels: the hills the road runs over.</summary>
    public Terrain? Terrain { get; init; }
}

public sealed record LevelTimer(float Allowance, float Perfect);

public sealed record LevelWeather(bool Rain = false, bool Night = false, bool Snow = false, bool Zombie = false);

public sealed record PathStart
{
    public Vector3 Position { get; init; }

    public float Heading { get; init; }
}

/// <summary>
/// A stretch of road. Kinds: straight, slope (rises by Rise), curve (turns by Angle degrees, left
/// positive, on Radius, banked by Bank degrees), ramp (a jump's take-off, rising by Height), gap (no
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

/// <summary>A course object at a distance along the path, Side metres to the right of its centre line.</summary>
public sealed record PropPlacement(string Kind, float At, float Side = 0);

public sealed record Opponent(int Car, float Skill);

public sealed record Terrain(int Seed, float Size, float Height);
