using System.Numerics;
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Garage;

/// <summary>
/// The garage's 3D set: a dark showroom floor with a lit turntable, one display model a car on it (body,
/// wheels and the chosen parts, nothing that drives), the camera on its pivot and the showcase's camera and shots.
/// </summary>
internal static class GarageSet
{
    public const float TableTop = 0.18f;

    private static readonly Color Floor = new(34, 38, 52), Table = new(66, 72, 94), Rim = new(255, 206, 40), Showroom = new(16, 20, 34);
    private static readonly Vector3 Aim = new(0, 0.8f, 0);

    /// <summary>The cars' turn on the table as the garage shows them, in radians of yaw.</summary>
    private const float ShownYaw = -2.45f;

    public static SceneObject Build(Scene scene, VehicleSelection_Handler garage, IReadOnlyList<CarEntry> cars, Upgrades parts)
    {
        var set = Hidden(scene.CreateObject("vehicleSelection_Object")); // nothing in it starts before the garage first opens
        var sun = scene.CreateObject("Garage Light", set.Transform);
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, -0.95f, 0);
        sun.AddComponent(new DirectionalLight { Intensity = 1.15f });
        Mesh(scene, set, "Floor", Shapes.Plane(new Vector2(80, 80), 4), new Material { Texture = ProceduralTextures.Checker(Floor, new Color(42, 47, 64), 16), Tiling = new Vector2(8) }, Vector3.Zero);
        Mesh(scene, set, "Turntable Rim", Shapes.Cylinder(3.45f, TableTop - 0.02f, 48), new Material { Color = Rim, Unlit = true }, new Vector3(0, (TableTop - 0.02f) / 2, 0));
        Mesh(scene, set, "Turntable", Shapes.Cylinder(3.3f, TableTop, 48), new Material { Color = Table }, new Vector3(0, TableTop / 2, 0));

        // The holder the upgrade screen turns to show a part; at rest it keeps the cars as the garage shows them.
        var carPivot = scene.CreateObject("Car Pivot", set.Transform);
        carPivot.Transform.LocalRotation = Yaw(float.DegreesToRadians(Menus_Script_Handler.PivotRestYaw));
        garage.vehicle = [.. cars.Select((car, i) => DisplayModel(scene, carPivot, car, i, parts))];
        garage.cameraLookAt_ZAxis = [.. cars.Select(_ => 0f)];

        var pivot = scene.CreateObject("Garage Camera Pivot", set.Transform);
        var camera = Pose(scene, pivot, "vehicleSelection_Cam", new Vector3(0, 2.0f, 6.6f));
        var view = camera.AddComponent(new Camera { FieldOfView = 70, Background = Showroom, FarClip = 200 });
        garage.vehicleSelection_Cam = camera;
        set.AddComponent(new GarageScroller { targetCamera = view });

        var effects = scene.CreateObject("EffectObj", set.Transform);
        effects.AddComponent(new ParticleEffect { Settings = ParticlePresets.Sparkle, Seed = 11 });
        effects.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        garage.EffectObj = Hidden(effects);
        var burst = scene.CreateObject("particles", set.Transform);
        burst.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        burst.AddComponent(new ParticleEffect { Settings = ParticlePresets.Confetti, Seed = 12 });
        garage.particles = Hidden(burst);
        return set;
    }

    /// <summary>The showcase: three slow shots around the car on show, four seconds each, from a camera of its own.</summary>
    public static void Showcase(Scene scene, SceneObject set, CutsceneTweener fly, VehicleSelection_Handler garage)
    {
        var camera = Pose(scene, set, "Showcase Camera", new Vector3(0, 1, 6));
        camera.AddComponent(new Camera { FieldOfView = 55, Background = Showroom, FarClip = 200 });
        camera.SetActive(false);
        (Vector3 From, Vector3 To)[] shots =
        [
            (new(-5.5f, 0.6f, 4.5f), new(-1.5f, 0.9f, 6.2f)),
            (new(6.5f, 1.2f, -1.5f), new(5.2f, 1.4f, 3.6f)),
            (new(-3.5f, 4.8f, -5.5f), new(3.5f, 3.8f, -5.0f)),
        ];
        fly.cameraObject = camera.Transform;
        fly.VehicleCam = garage.vehicleSelection_Cam;
        fly.isRandom = false;
        fly.cutscenes = [.. shots.Select((shot, i) => new Cutscene
        {
            startingTransform = Pose(scene, set, $"Shot {i} start", shot.From).Transform,
            endingTransform = Pose(scene, set, $"Shot {i} end", shot.To).Transform,
            duration = VehicleSelection_Handler.ShowcaseSeconds / shots.Length,
        })];
    }

    private static SceneObject DisplayModel(Scene scene, SceneObject holder, CarEntry car, int index, Upgrades parts)
    {
        var model = CarModel.Build(scene, holder.Transform, $"Car {index} {car.Name}", car, parts);
        model.Transform.LocalPosition = new Vector3(0, TableTop - new CarGeometry(car).Ground, 0);
        model.Transform.LocalRotation = Yaw(ShownYaw) * Quaternion.Inverse(holder.Transform.LocalRotation); // its front to the camera's right
        // Rolls onto the table as it is shown.
        var arrive = new AnimationClip("Arrive").Add(AnimationTrack.Scale("", new Keyframe<Vector3>(0, new Vector3(0.82f)), new Keyframe<Vector3>(0.25f, Vector3.One)));
        model.AddComponent(new Animation { UseUnscaledTime = true }).Add(arrive);
        return Hidden(model);
    }

    private static Quaternion Yaw(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians);

    private static SceneObject Pose(Scene scene, SceneObject parent, string name, Vector3 position)
    {
        var pose = scene.CreateObject(name, parent.Transform);
        pose.Transform.LocalPosition = position;
        pose.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(Aim - position), Vector3.UnitY));
        return pose;
    }

    private static void Mesh(Scene scene, SceneObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static SceneObject Hidden(SceneObject item)
    {
        item.SetActive(false);
        return item;
    }
}
