using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Cars;

/// <summary>
/// The "Cars" scene: the nine cars parked in three rows on a lit floor, turned to show their fronts and sides,
/// each with its name above it, to see at a glance that they look like themselves and unlike each other.
/// </summary>
public static class CarShowroomSceneBuilder
{
    public const string SceneName = "Cars";

    private const float Across = 7.5f, Deep = 8f;

    public static IEnumerable<float> Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 14, 21);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        camera.AddComponent(new Camera { FieldOfView = 55, FarClip = 300 });
        scene.CreateObject("Render Settings").AddComponent(new RenderSettings { Sky = SkyMaterial.Clear, FogStart = 60, FogEnd = 200 });
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, -0.9f, 0);
        sun.AddComponent<DirectionalLight>();

        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
        var ground = scene.CreateObject("Ground", floor.Transform);
        ground.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        ground.AddComponent(new MeshRenderer { Mesh = Shapes.Plane(new Vector2(200, 200), 4), Material = new Material { Texture = ProceduralTextures.Asphalt(), Tiling = new Vector2(40) }, Static = true });

        var cars = CarFileReader.Shipped().Cars;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -2.3f); // front to the camera's right, a three-quarter view
        for (var i = 0; i < cars.Count; i++)
        {
            var spot = new Vector3((i % 3 - 1) * Across, -new CarGeometry(cars[i]).Ground + 0.05f, (i / 3 - 1) * Deep);
            var car = CarTemplate.Build(cars[i], CarRole.Opponent); // no path to follow, so it stays parked
            car.Transform.SetPositionAndRotation(spot, turned);
            scene.Add(car);
            var label = scene.CreateObject($"{cars[i].Name} label");
            label.Transform.Position = spot with { Y = CarBodyMesh.RoofTop(cars[i]) + spot.Y + 1.6f };
            label.AddComponent(new Text3D { Value = $"{i} {cars[i].Name}", Height = 0.6f, FaceCamera = true });
        }
        yield return 1f;
    }
}
