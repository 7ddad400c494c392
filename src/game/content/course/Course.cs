using Stuntfield.Game.CourseObjects;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// What a built course offers the level: its root, where the car starts, the path to drive and the finish,
/// the checkpoints (a racing level's gates, in order), and what only some levels have: the bonus spawn
/// points, the opponents' grid slots, the opening fly-through, the painted level number and the terrain.
/// </summary>
public sealed record Course(
    SceneObject Root,
    Transform SpawnPoint,
    WaypointContainer Waypoints,
    SceneObject Finish,
    IReadOnlyList<SceneObject> Checkpoints,
    CoursePath Path)
{
    /// <summary>The finish line's trigger, tagged "Levelcomplete".</summary>
    public SceneObject FinishLine { get; init; } = null!;

    public IReadOnlyList<CheckPoint_Respawn> FailZones { get; init; } = [];

    public IReadOnlyList<Transform> FreeSpawnPoints { get; init; } = [];

    public IReadOnlyList<Transform> OpponentStarts { get; init; } = [];

    public IReadOnlyList<CourseShot> FlyThrough { get; init; } = [];

    /// <summary>"levelTryNumebr" and its shadow "levelTryNumebrBG" on the hillside of a mountain level.</summary>
    public IReadOnlyList<Text3D> LevelNumberTexts { get; init; } = [];

    public MeshRenderer? TerrainRenderer { get; init; }

    /// <summary>The level's sun, or null on a level without one.</summary>
    public DirectionalLight? Sun { get; init; }
}
