using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// Turns a level file into a level root: the road piece by piece (drawn and solid), the finish line with
/// the run-out behind it, checkpoints, props, fail zones under and beside the road, the waypoints along the
/// path, the spawn point and the start grid, and what the level's kind adds: terrain with the painted
/// level number, the bonus arena with its spawn points, the opening fly-through and the sun. Course
/// objects carry the tags the car reacts to.
/// </summary>
public static class CourseBuilder
{
    /// <summary>Road beyond the finish line where the car rolls out.</summary>
    public const float RunOut = 40;

    /// <summary>Metres between waypoints: close enough for the driver to follow curves.</summary>
    public const float WaypointSpacing = 8;

    public static Course Build(LevelFile level, Scene scene, CourseLook look, string rootName) =>
        Build(level, scene, look, scene.CreateObject(rootName));

    /// <summary>Builds the course into a root that is already in the scene.</summary>
    public static Course Build(LevelFile level, Scene scene, CourseLook look, SceneObject root)
    {
        var path = CoursePath.Of(level);
        HoldToLimits(level, path);
        var road = scene.CreateObject("Road", root.Transform);
        for (var i = 0; i < path.PieceCount; i++)
        {
            var (kind, start, length) = (level.Track[i].Kind, path.PieceStart(i), path.PieceLength(i));
            if (kind is "gap" || length <= 0) continue;
            AddRoad(scene, road.Transform, $"{i} {kind}", RoadStrip.Build(path, start, length, kind == "curve"), look.For(kind));
        }
        var (finish, line) = AddFinish(scene, root.Transform, path, look);
        var checkpoints = level.Checkpoints.Select((at, i) => CourseProps.Checkpoint(scene, root.Transform, path.At(at), i, look)).ToList();
        var wrecks = 0;
        foreach (var prop in level.Props)
        {
            if (prop.Kind == "hazard") // its release lies on the road before it, round any bend
                CourseBreakables.Hazard(scene, root.Transform, path.At(prop.At), path.At(MathF.Max(0, prop.At - CourseBreakables.ReleaseAhead)), prop.Side, look);
            else CourseProps.Add(scene, root.Transform, prop, path.At(prop.At), look, prop.Kind == "wreck" ? wrecks++ % GameplayCars.Count : 0);
        }
        CourseBreakables.Debris(scene, root.Transform, level.Props, look);

        var (spawn, opponents) = CourseStarts.Grid(scene, root.Transform, path, level.Opponents.Count);
        var course = new Course(root, spawn, AddWaypoints(scene, root.Transform, path, CourseStarts.GridDepth(level.Opponents.Count)), finish, checkpoints, path)
        {
            FinishLine = line,
            OpponentStarts = opponents,
            FreeSpawnPoints = CourseStarts.Free(scene, root.Transform, path, level.FreeSpawns),
            FlyThrough = level.Cutscene?.FlyThrough is { } flight ? CourseFlyThrough.Build(scene, root.Transform, flight, path) : [],
            Sun = level.Sun ? AddSun(scene, root.Transform) : null,
        };
        var floor = float.MaxValue; // the lowest ground a car could drive on off the road
        if (level.Terrain is { } terrain)
        {
            var (renderer, groundAt, lowest) = CourseTerrain.Build(scene, root.Transform, terrain, path, level.Weather.Snow ? look.Snow : look.Grass);
            course = course with { TerrainRenderer = renderer, LevelNumberTexts = CourseLevelNumber.Build(scene, root.Transform, level.Number, path, groundAt) };
            floor = lowest;
        }
        if (level.Arena is { } arena)
            course = course with { TerrainRenderer = CourseArena.Build(scene, root.Transform, arena, path, look) };
        return course with
        {
            // Wide enough for the hills or the arena a car can roam off the road.
            FailZones = CourseFailZones.Build(scene, root.Transform, path, path.Length + RunOut, floor,
                Math.Max(CourseFailZones.Beside, level.Terrain?.Size ?? level.Arena?.Size ?? 0),
                [spawn, .. checkpoints.Select(c => c.Transform)], level.Checkpoints, RoadsideFails(level)),
        };
    }

    /// <summary>A level made in code has not been through the reader, so the builder keeps to its limits itself.</summary>
    private static void HoldToLimits(LevelFile level, CoursePath path)
    {
        // Written so that NaN fails too.
        if (!(path.Length <= LevelLimits.CourseLength) || level.Track.Count > LevelLimits.Pieces || level.Props.Count > LevelLimits.Props
            || level.Checkpoints.Count > LevelLimits.Checkpoints || level.Opponents.Count > LevelLimits.Opponents
            || level.FreeSpawns.Count > LevelLimits.FreeSpawns || level.Cutscene?.FlyThrough?.Shots.Count > LevelLimits.Shots)
            throw new InvalidOperationException($"{level.Name}: the course is beyond a level's limits ({path.Length:0} m of road, "
                + $"{level.Track.Count} pieces, {level.Props.Count} props)");
    }

    /// <summary>
    /// Whether the grass beside the road is a fail zone too: on the roads over hills of the mountain and zombie
    /// levels, not in a race, where rivals bump one another off the edge and the grass is part of the race.
    /// </summary>
    public static bool RoadsideFails(LevelFile level) => level.Terrain is not null && level.Opponents.Count == 0;

    private static DirectionalLight AddSun(Scene scene, Transform parent)
    {
        var sun = scene.CreateObject("Sun", parent);
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0); // high and to one side, so slabs show their edges
        return sun.AddComponent(new DirectionalLight());
    }

    private static void AddRoad(Scene scene, Transform parent, string name, (Mesh Mesh, Vector3[] Vertices, int[] Triangles) slab, Material material)
    {
        var piece = scene.CreateObject(name, parent);
        piece.AddComponent(new MeshRenderer { Mesh = slab.Mesh, Material = material, Static = true });
        var collider = piece.AddComponent(new MeshCollider());
        collider.SetMesh(slab.Vertices, slab.Triangles);
    }

    /// <summary>The finish: its banner and posts, and under a holder of its own the line's trigger, which racing levels make their last gate.</summary>
    private static (SceneObject Finish, SceneObject Line) AddFinish(Scene scene, Transform parent, CoursePath path, CourseLook look)
    {
        var line = path.End;
        var runOut = CoursePath.Of(new LevelFile
        {
            Name = "run-out",
            Start = new PathStart { Position = line.Position, Heading = line.Heading },
            Width = line.Width,
            Track = [new TrackPiece { Kind = "straight", Length = RunOut }, new TrackPiece { Kind = "finish" }],
        });
        AddRoad(scene, parent, "run-out", RoadStrip.Build(runOut, 0, RunOut, curved: false), look.Road);

        var finish = Placed(scene, parent, "Finish", line, Vector3.Zero);
        var gate = scene.CreateObject("FinishGate", finish.Transform);
        var trigger = scene.CreateObject("Line", gate.Transform);
        Trigger(trigger, "Levelcomplete", new Vector3(line.Width + 4, 8, 1.5f), new Vector3(0, 4, 0));
        var banner = scene.CreateObject("Banner", finish.Transform);
        banner.Transform.LocalPosition = new Vector3(0, 6.5f, 0);
        banner.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(line.Width + 2, 1.5f, 0.3f)), Material = look.Finish });
        foreach (var side in new[] { -1f, 1f })
        {
            var post = scene.CreateObject("Post", finish.Transform);
            post.Transform.LocalPosition = new Vector3(side * (line.Width / 2 + 1), 3.5f, 0);
            post.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(0.6f, 7, 0.6f)), Material = look.Post });
        }
        var behind = Placed(scene, parent, "FinishTrigger", runOut.At(RunOut / 2), Vector3.Zero);
        Trigger(behind, "FinishTrigger", new Vector3(line.Width + 4, 8, 1.5f), new Vector3(0, 4, 0));
        CourseScenery.Trophy(scene, finish.Transform, Placed(scene, parent, "Podium", runOut.At(12), new Vector3(line.Width / 2 + 3, 0, 0)), line.Width, look);
        return (finish, trigger);
    }

    /// <summary>The path from just ahead of the start grid, so no car starts past its first waypoint.</summary>
    private static WaypointContainer AddWaypoints(Scene scene, Transform parent, CoursePath path, float grid)
    {
        var container = scene.CreateObject("Waypoints", parent);
        var first = Math.Min(grid + WaypointSpacing / 2, path.Length);
        var count = Math.Max(1, (int)MathF.Ceiling((path.Length + RunOut / 2 - first) / WaypointSpacing) + 1);
        for (var i = 1; i <= count; i++)
        {
            var d = Math.Min(first + (i - 1) * WaypointSpacing, path.Length + RunOut / 2);
            var at = path.Extended(d);
            // Turned with the road, so a gate put on a waypoint stands across it.
            scene.CreateObject($"Waypoint {i:000}", container.Transform).Transform.SetPositionAndRotation(at.Position + Vector3.UnitY * 0.5f, at.Rotation);
        }
        var waypoints = container.AddComponent<WaypointContainer>();
        WrongTurnAlert.AddGates(waypoints);
        return waypoints;
    }

    internal static SceneObject Placed(Scene scene, Transform parent, string name, PathFrame frame, Vector3 offset)
    {
        var placed = scene.CreateObject(name, parent);
        placed.Transform.SetPositionAndRotation(frame.Position + frame.Right * offset.X + Vector3.UnitY * offset.Y, frame.Rotation);
        return placed;
    }

    internal static BoxCollider Trigger(SceneObject on, string tag, Vector3 size, Vector3 center)
    {
        on.Tag = tag;
        return on.AddComponent(new BoxCollider { Size = size, Center = center, IsTrigger = true });
    }
}
