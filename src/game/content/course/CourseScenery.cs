using System.Numerics;
using Stuntfield.Game.Scenery;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>Props that only liven the course up: lights chasing up to a ramp and a police car parked by the road.</summary>
internal static class CourseScenery
{
    /// <summary>Lamps on each edge of a runway, the last one the never-lit end marker, and metres between them.</summary>
    public const int RunwayLamps = 10;
    public const float RunwaySpacing = 3;

    private static readonly Color RunwayGlow = new(255, 230, 140);

    /// <summary>A row of lamps along both road edges from the prop's place forward, chasing towards the ramp.</summary>
    public static SceneObject RunwayLights(Scene scene, Transform parent, PathFrame frame, Vector3 at)
    {
        var runway = CourseBuilder.Placed(scene, parent, "RunwayLights", frame, at);
        var lamp = Shapes.Sphere(0.22f, 8, 6);
        var glow = new Material { Color = RunwayGlow, Unlit = true };
        foreach (var side in new[] { -1f, 1f })
        {
            var row = scene.CreateObject(side < 0 ? "Left" : "Right", runway.Transform);
            for (var i = 0; i < RunwayLamps; i++)
            {
                var light = scene.CreateObject($"Lamp {i}", row.Transform);
                light.Transform.LocalPosition = new Vector3(side * (frame.Width / 2 + 0.6f), 0.25f, -i * RunwaySpacing);
                light.AddComponent(new MeshRenderer { Mesh = lamp, Material = glow, Enabled = false });
            }
            row.AddComponent(new RunWay_Lights_Handler());
        }
        return runway;
    }

    /// <summary>
    /// A parked police car, solid, with a bar of two spinning lamps the F key plays with its siren, and an amber lamp
    /// flickering on its own.
    /// </summary>
    public static SceneObject PoliceCar(Scene scene, Transform parent, PathFrame frame, Vector3 at, CourseLook look)
    {
        var size = new Vector3(1.9f, 1.4f, 4.4f);
        var car = CourseBuilder.Placed(scene, parent, "PoliceCar", frame, at + Vector3.UnitY * (size.Y / 2));
        car.AddComponent(new MeshRenderer { Mesh = Shapes.Box(size), Material = look.Police });
        car.AddComponent(new BoxCollider { Size = size });
        var bar = scene.CreateObject("LightBar", car.Transform);
        bar.Transform.LocalPosition = new Vector3(0, size.Y / 2 + 0.2f, 0.3f);
        var lens = Shapes.Box(new Vector3(0.7f, 0.35f, 0.45f));
        Lamp(scene, bar.Transform, "Red", new Vector3(-0.45f, 0, 0), lens, new Color(255, 40, 40), new CopLight { rotation = true });
        Lamp(scene, bar.Transform, "Blue", new Vector3(0.45f, 0, 0), lens, new Color(40, 90, 255), new CopLight { rotation = true, Offset = 180 });
        Lamp(scene, car.Transform, "Amber", new Vector3(0, size.Y / 2 + 0.1f, -1.6f), Shapes.Box(new Vector3(0.3f, 0.15f, 0.2f)),
            new Color(255, 170, 30), new CopLight { flickering = true, delayFlicker = 0.3f, speedFlicker = 0.25f });
        car.AddComponent(new AudioSource { Mix = AudioMix.Effects });
        car.AddComponent(new LightManager
        {
            lightParent = bar,
            Siren1 = look.Clips?[ClipNames.SirenYelp], Siren2 = look.Clips?[ClipNames.SirenWail], Horn = look.Clips?[ClipNames.Horn],
        });
        return car;
    }

    /// <summary>
    /// The winner's trophy: hidden up in the finish banner until the player's car crosses the line, then put on its
    /// podium beside the run-out.
    /// </summary>
    public static void Trophy(Scene scene, Transform finish, SceneObject podium, float width, CourseLook look)
    {
        podium.AddComponent(new MeshRenderer { Mesh = Shapes.Box(new Vector3(1.6f, 1, 1.6f)), Material = look.Checkpoint, Static = true });
        var spot = scene.CreateObject("TrophySpot", podium.Transform);
        spot.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var trophy = scene.CreateObject("Trophy", finish);
        trophy.Transform.LocalPosition = new Vector3(0, 8, 0);
        var cup = new Material { Color = new Color(255, 200, 40) };
        trophy.AddComponent(new MeshRenderer { Mesh = Shapes.Cylinder(0.3f, 0.5f, 12), Material = cup });
        var bowl = scene.CreateObject("Cup", trophy.Transform);
        bowl.Transform.LocalPosition = new Vector3(0, 0.65f, 0);
        bowl.AddComponent(new MeshRenderer { Mesh = Shapes.Sphere(0.45f), Material = cup });
        trophy.AddComponent(new PlaceVictoryObject { posForRider = spot.Transform });
        trophy.SetActive(false);
        var line = scene.CreateObject("VictoryLine", finish);
        CourseBuilder.Trigger(line, "Untagged", new Vector3(width + 4, 8, 1.5f), new Vector3(0, 4, 0));
        line.AddComponent(new ShowWhenPlayerPasses { shown = trophy });
    }

    private static void Lamp(Scene scene, Transform parent, string name, Vector3 at, Mesh mesh, Color lit, CopLight copLight)
    {
        var lamp = scene.CreateObject(name, parent);
        lamp.Transform.LocalPosition = at;
        var lens = new Material { Unlit = true };
        lamp.AddComponent(new MeshRenderer { Mesh = mesh, Material = lens });
        lamp.AddComponent(new LampLight { lens = lens, Lit = lit });
        lamp.AddComponent(copLight);
    }
}
