using System.Text.Json.Serialization;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// One level as its JSON file holds it. The course is a path: pieces laid one after another from the
/// start, each continuing where the last ended; props, checkpoints and spawn points are placed by their
/// distance along that path, so a level reads as a drive.
/// </summary>
public sealed record LevelFile
{
    public required string Name { get; init; }

    /// <summary>The level's number in its mode, taken from its file name by the catalogue (0 when read alone).</summary>
    [JsonIgnore]
    public int Number { get; init; }

    /// <summary>
    /// Seconds for the timer bar: the whole allowance, and the time of a perfect run. Only the levels of a mode whose
    /// bar runs on its own tables have one (zombie levels run on the mountain tables, bonus levels have no bar).
    /// </summary>
    public LevelTimer? Timer { get; init; }

    public LevelWeather Weather { get; init; } = new();

    /// <summary>Whether the level's sun lights it; night levels may still keep a moon-like one.</summary>
    public bool Sun { get; init; } = true;

    public LevelCutscene? Cutscene { get; init; }

    /// <summary>Where the path starts, and its heading in degrees (0 drives along -Z, 90 along -X).</summary>
    public PathStart Start { get; init; } = new();

    /// <summary>Road width in metres where a piece gives none.</summary>
    public float Width { get; init; } = 10;

    public required IReadOnlyList<TrackPiece> Track { get; init; }

    public IReadOnlyList<PropPlacement> Props { get; init; } = [];

    /// <summary>Distances along the path of the checkpoints, in order; on racing levels they are the race's gates.</summary>
    public IReadOnlyList<float> Checkpoints { get; init; } = [];

    /// <summary>Racing levels: the opponent cars, by car index and skill 0..1, on the start grid beside the player.</summary>
    public IReadOnlyList<Opponent> Opponents { get; init; } = [];

    /// <summary>Mountain levels: the hills the road runs over.</summary>
    public Terrain? Terrain { get; init; }

    /// <summary>Bonus levels: the flat arena the road leads into.</summary>
    public Arena? Arena { get; init; }

    /// <summary>Bonus levels: the spawn points used in turn, by distance along the path and side.</summary>
    public IReadOnlyList<PathSpot> FreeSpawns { get; init; } = [];
}
