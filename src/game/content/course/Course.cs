using Stuntfield.Platform;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content.Course;

/// <summary>What a built course offers the level: its root, where the car starts, the path to drive and the finish.</summary>
public sealed record Course(
    SceneObject Root,
    Transform SpawnPoint,
    WaypointContainer Waypoints,
    SceneObject Finish,
    IReadOnlyList<SceneObject> Checkpoints,
    CoursePath Path);
