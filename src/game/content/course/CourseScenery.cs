using System.Numerics;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Scenery;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Course;

/// <summary>
/// Props that only liven the course up: lights chasing up to a ramp, a police car and a quad bike with a rider parked
/// by the road, and the looser follow camera over a big jump.
/// </summary>
internal static class CourseScenery
{
    /// <summary>Lamps on each edge of a runway, the last one the never-lit end marker, and metres between them.</summary>
    public const int RunwayLamps = 10;
    public const float RunwaySpacing = 3;

    private static readonly Color RunwayGlow = new(255, 230, 140);

    /// <summary>The follow camera's damping from a big jump on: slower than its own 2 and 3, so the landing does not jolt the view.</summary>
    public const float JumpCameraHeightDamping = 0.8f, JumpCameraRotationDamping = 1.5f;

    /// <summary>Which way a parked bike faces: the way its rider is seated, whatever the road does there.</summary>
    private static readonly Quaternion RiderFacing = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);

    private static readonly Material BikePaint = new() { Color = new Color(200, 40, 40) }, Tyre = new() { Color = new Color(30, 30, 32) }, Skin = new() { Color = new Color(230, 180, 140) };

    private static readonly Color[] Jackets = [new(250, 200, 30), new(40, 160, 90), new(70, 110, 230)];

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

    /// <summary>A trigger across the road before a big jump: from there on the follow camera trails the car more loosely.</summary>
    public static SceneObject CameraDamping(Scene scene, Transform parent, PathFrame frame, Vector3 at)
    {
        var zone = CourseBuilder.Placed(scene, parent, "CameraDamping", frame, at);
        CourseBuilder.Trigger(zone, "Untagged", new Vector3(frame.Width + 4, 8, 2), new Vector3(0, 4, 0));
        zone.AddComponent(new CameraTriggerHandler { impactHeightDamp = JumpCameraHeightDamping, impactRotDamp = JumpCameraRotationDamping });
        return zone;
    }

    /// <summary>A quad bike parked by the road, solid, with one of its three riders seated on it, drawn as the level starts.</summary>
    public static SceneObject RiderBike(Scene scene, Transform parent, PathFrame frame, Vector3 at)
    {
        var bike = CourseBuilder.Placed(scene, parent, "QuadBike", frame, at);
        bike.Transform.Rotation = RiderFacing;
        Part(scene, bike.Transform, "Frame", Shapes.Box(new Vector3(1.1f, 0.45f, 1.9f)), BikePaint, new Vector3(0, 0.7f, 0));
        foreach (var (x, z) in new[] { (-0.65f, -0.65f), (0.65f, -0.65f), (-0.65f, 0.65f), (0.65f, 0.65f) })
            Part(scene, bike.Transform, "Wheel", Shapes.Box(new Vector3(0.3f, 0.6f, 0.6f)), Tyre, new Vector3(x, 0.3f, z));
        bike.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 1.2f, 2), Center = new Vector3(0, 0.6f, 0) });
        var seat = scene.CreateObject("RiderSeat", bike.Transform);
        seat.Transform.LocalPosition = new Vector3(0, 0.95f, 0.25f);
        seat.SetActive(false);
        var riders = scene.CreateObject("Riders", bike.Transform);
        for (var i = 0; i < Jackets.Length; i++)
        {
            var rider = scene.CreateObject($"Rider {i}", riders.Transform);
            Part(scene, rider.Transform, "Body", Shapes.Box(new Vector3(0.5f, 0.7f, 0.32f)), new Material { Color = Jackets[i] }, new Vector3(0, 0.35f, 0));
            Part(scene, rider.Transform, "Head", Shapes.Sphere(0.17f), Skin, new Vector3(0, 0.88f, 0));
            rider.SetActive(false);
        }
        riders.AddComponent(new EnableRandomChild { posForRider = seat.Transform });
        return bike;
    }

    private static void Part(Scene scene, Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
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
