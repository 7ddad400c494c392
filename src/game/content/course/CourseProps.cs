using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Scenery;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>The course objects placed along a path: checkpoints and the props of a level file, each with its tag.</summary>
internal static class CourseProps
{
    /// <summary>Metres above the road of a checkpoint's own place: where a revive puts the car, as the spawn point does.</summary>
    public const float RespawnHeight = 1;

    /// <summary>
    /// A checkpoint: an arch over the road, its first child the flag shown once it is passed, its trigger
    /// tagged "CheckPoint" on a child of its own beside the trigger that saves the position.
    /// </summary>
    public static SceneObject Checkpoint(Scene scene, Transform parent, PathFrame frame, int index, CourseLook look)
    {
        var checkpoint = CourseBuilder.Placed(scene, parent, $"Checkpoint {index + 1}", frame, new Vector3(0, RespawnHeight, 0));
        var flag = scene.CreateObject("Passed", checkpoint.Transform);
        flag.Transform.LocalPosition = new Vector3(frame.Width / 2 + 1, 8 - RespawnHeight, 0);
        flag.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(2, 1.2f, 0.1f)), Material = look.Flag });
        flag.SetActive(false);
        var (size, centre) = (new Vector3(frame.Width + 4, 8, 2), new Vector3(0, 4 - RespawnHeight, 0));
        CourseBuilder.Trigger(scene.CreateObject("Trigger", checkpoint.Transform), "CheckPoint", size, centre);
        var save = scene.CreateObject("PositionSave", checkpoint.Transform);
        save.AddComponent(new BoxCollider { Size = size, Center = centre, IsTrigger = true });
        save.AddComponent(new GetCheckPoint { position = checkpoint.Transform });
        var arch = scene.CreateObject("Arch", checkpoint.Transform);
        arch.Transform.LocalPosition = new Vector3(0, 6 - RespawnHeight, 0);
        arch.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(frame.Width + 2, 0.6f, 0.6f)), Material = look.Checkpoint });
        foreach (var side in new[] { -1f, 1f })
        {
            var post = scene.CreateObject("Post", arch.Transform);
            post.Transform.LocalPosition = new Vector3(side * (frame.Width / 2 + 1), -3, 0);
            post.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(0.5f, 6, 0.5f)), Material = look.Checkpoint });
        }
        return checkpoint;
    }

    /// <summary>The prop of <paramref name="prop"/>'s kind; a wreck is of opponent car <paramref name="wreckCar"/>.</summary>
    public static SceneObject Add(Scene scene, Transform parent, PropPlacement prop, PathFrame frame, CourseLook look, int wreckCar = 0)
    {
        if (CourseTargets.Kinds.Contains(prop.Kind)) return CourseTargets.Add(scene, parent, prop, frame);
        if (CourseZones.Kinds.Contains(prop.Kind)) return CourseZones.Add(scene, parent, prop, frame);
        var at = new Vector3(prop.Side, 0, 0);
        switch (prop.Kind)
        {
            case "nos":
                return Solid(scene, parent, "NosPickUp", frame, at, Shapes.Cylinder(0.6f, 1.4f, 12), look.Nos, new Vector3(2, 2, 2), 1);
            case "box": return CourseBreakables.Box(scene, parent, frame, at, look);
            case "barrel": return CourseBreakables.Barrel(scene, parent, frame, at, look);
            case "pins": return CourseBreakables.Pins(scene, parent, frame, at, look);
            case "wreck": return CourseBreakables.Wreck(scene, parent, frame, at, look, wreckCar);
            case "roof": return CourseBreakables.Roof(scene, parent, frame, at, look);
            case "ruin": // a broken wall of the zombie town: solid, to be driven round
                return Scenery(scene, parent, frame, at, new Vector3(6, 7, 4), look.Ruin);
            case "runwaylights": return CourseScenery.RunwayLights(scene, parent, frame, at);
            case "police": return CourseScenery.PoliceCar(scene, parent, frame, at, look);
            case "rider": return CourseScenery.RiderBike(scene, parent, frame, at);
            case "cameradamp": return CourseScenery.CameraDamping(scene, parent, frame, at);
            case "rock":
                return Scenery(scene, parent, frame, at, new Vector3(3, 2, 3), look.Rock);
            case "boostzone": // a glowing pad across the road: the wide view, the blur and the boost stream for a moment
                var pad = CourseBuilder.Placed(scene, parent, "NOS", frame, at + Vector3.UnitY * 0.03f);
                pad.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(frame.Width, 0.04f, 4)), Material = look.NosPad });
                pad.AddComponent(new SciFiOffSet()); // its arrows flow along the road
                CourseBuilder.Trigger(pad, "NOS", new Vector3(frame.Width + 4, 8, 4), new Vector3(0, 4, 0));
                return pad;
            default: // zones: tutorial hint, slow-motion jump, ramp jumps, respawn
                var zone = CourseBuilder.Placed(scene, parent, prop.Kind, frame, at);
                CourseBuilder.Trigger(zone, ZoneTag(prop.Kind), new Vector3(frame.Width + 4, 8, 2), new Vector3(0, 4, 0));
                return zone;
        }
    }

    private static string ZoneTag(string kind) => kind switch
    {
        "slowmo" => "JumpSlowDown",
        "jump" => "Jump",
        "controljump" => "ControlJump",
        _ => kind, // "tutorial" and "respawn" are their own tags
    };

    private static SceneObject Scenery(Scene scene, Transform parent, PathFrame frame, Vector3 at, Vector3 size, Material material)
    {
        var prop = CourseBuilder.Placed(scene, parent, "Scenery", frame, at + Vector3.UnitY * (size.Y / 2));
        prop.AddComponent(new MeshRenderer { Mesh = Shapes.Box(size), Material = material, Static = true });
        prop.AddComponent(new BoxCollider { Size = size });
        return prop;
    }

    private static SceneObject Solid(Scene scene, Transform parent, string tag, PathFrame frame, Vector3 at,
        Mesh mesh, Material material, Vector3 triggerSize, float height)
    {
        var prop = CourseBuilder.Placed(scene, parent, tag, frame, at + Vector3.UnitY * height);
        prop.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        CourseBuilder.Trigger(prop, tag, triggerSize, Vector3.Zero);
        return prop;
    }
}
