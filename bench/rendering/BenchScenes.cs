/*
 * Builds the light and the heavy scene whose frame times are divided by each other. Both are
 * iterators, so nothing is created until the scene's load enumerates them. They share the camera
 * lens, sun, fog and grass texture through the helpers below, which leaves the difference to the
 * scene's content. The textures are static and outlive a scene, so loading a scene again does not
 * make them again.
 */
using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Bench.Rendering;

/// <summary>The two scenes the drawn-frame benchmark compares: a level-sized one, and one lit plane filling the screen.</summary>
internal static class BenchScenes
{
    public const int StillProps = 300;
    public const int MovingProps = 90;
    public const int UiTexts = 60;

    private static readonly Texture Grass = ProceduralTextures.Grass();
    private static readonly Texture Asphalt = ProceduralTextures.Asphalt();

    /// <summary>The lit pass alone: the camera looks straight down at a textured plane that covers the screen.</summary>
    public static IEnumerable<float> Plane(Scene scene)
    {
        // The quarter turn about X points the view from -Z to straight down. From 20 up, half of
        // the 60 degree field reaches about 11.5 units, far inside the plane's 100 to each side.
        var camera = Camera(scene, new Vector3(0, 20, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2));
        camera.Object.Name = "Plane camera";
        Lighting(scene);
        Place(scene, Shapes.Plane(new Vector2(200, 200)), new Material { Texture = Grass, Tiling = new Vector2(40) }, Vector3.Zero);
        yield return 1f;
    }

    /// <summary>
    /// A course: ground, a road with 300 still props along it, 90 moving ones (one draw call each), about 300
    /// particles, the distortion filter on, and 60 UI texts.
    /// </summary>
    public static IEnumerable<float> Level(Scene scene)
    {
        var camera = Camera(scene, new Vector3(0, 5, 12), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f));
        var filters = camera.Object.AddComponent<ScreenFilters>();
        filters.Distortion.Enabled = true;
        filters.Distortion.Strength = 0.5f;
        Lighting(scene);
        Place(scene, Shapes.Plane(new Vector2(600, 600), 8), new Material { Texture = Grass, Tiling = new Vector2(120) }, Vector3.Zero, isStatic: true);
        Place(scene, Shapes.Box(new Vector3(8, 0.2f, 400)), new Material { Texture = Asphalt, Tiling = new Vector2(1, 50) }, new Vector3(0, 0.1f, -180), isStatic: true);

        var shapes = new[] { Shapes.Box(new Vector3(2)), Shapes.Wedge(new Vector3(4, 1.5f, 5)), Shapes.Cylinder(0.6f, 3), Shapes.Sphere(1) };
        var colours = new[] { Color.Orange, new Color(70, 150, 255), new Color(240, 240, 240), new Color(120, 220, 140) };
        var materials = colours.Select(c => new Material { Color = c }).ToArray();
        for (var i = 0; i < StillProps; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            // Sides alternate, 7 to 19 from the middle, clear of the road's half width of 4. The
            // last prop stands at z -378.7, just before the road's end at -380 and within the
            // camera's far clip of 400.
            var position = new Vector3(side * (7 + i % 5 * 3), 1, 10 - i * 1.3f);
            // Halving i keeps shape and colour from running in step: shapes 0 and 1 meet colours 0
            // and 2, shapes 2 and 3 meet colours 1 and 3, eight pairs where a plain i would give
            // four.
            Place(scene, shapes[i % shapes.Length], materials[i / 2 % materials.Length], position, isStatic: true);
        }
        var coin = Shapes.Cylinder(0.6f, 0.15f, 12);
        var gold = new Material { Color = new Color(255, 215, 60), Unlit = true };
        for (var i = 0; i < MovingProps; i++)
            Place(scene, coin, gold, new Vector3((i % 3 - 1) * 2.5f, 1.2f, 4 - i * 4)).AddComponent<Spin>();

        for (var i = 0; i < 3; i++)
        {
            var effect = scene.CreateObject($"Effect {i}");
            effect.Transform.Position = new Vector3((i - 1) * 5, 2, -6 - i * 6);
            effect.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            // With no bursts, a rate of 100 and a lifetime of 1 hold each effect at a steady 100
            // particles, also its cap, so the three make 300.
            effect.AddComponent(new ParticleEffect { Settings = ParticlePresets.Fireworks with { Bursts = [], EmissionRate = 100, Lifetime = (1, 1), MaxParticles = 100, Spread = 40 } });
        }

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < UiTexts; i++)
        {
            var label = scene.CreateObject($"Text {i}", canvas.Transform);
            // Six columns by ten rows: the last label ends at 20 + 5 * 210 + 200 = 1270 across and
            // 20 + 9 * 68 + 60 = 692 down, so all 60 fit a 1280x720 window.
            label.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(20 + i % 6 * 210, 20 + i / 6 * 68), new Vector2(200, 60));
            label.AddComponent(new Text { Value = $"Coins {i * 37}", FontSize = 28 });
        }
        yield return 1f;
    }

    private static Camera Camera(Scene scene, Vector3 position, Quaternion rotation)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.SetPositionAndRotation(position, rotation);
        return camera.AddComponent(new Camera { FieldOfView = 60, FarClip = 400 });
    }

    private static void Lighting(Scene scene)
    {
        // Fog ends at 300, short of the far clip at 400, so distant props fade before they are cut
        // off.
        scene.CreateObject("Render Settings").AddComponent(new RenderSettings { FogStart = 40, FogEnd = 300 });
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, -0.9f, 0);
        sun.AddComponent<DirectionalLight>();
    }

    private static SceneObject Place(Scene scene, Mesh mesh, Material material, Vector3 position, bool isStatic = false)
    {
        var item = scene.CreateObject("Prop");
        item.Transform.Position = position;
        item.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, Static = isStatic });
        return item;
    }

    /// <summary>Turns a pick-up, so it is drawn at a new placement every frame.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// The right-hand factor applies first: it stands the coin on its edge, then the left one
        /// turns it about the vertical. The angle comes from the engine's clock, 3 radians a
        /// second, or 0.05 a frame at 60 frames a second.
        /// </summary>
        protected override void Frame() =>
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Time.Time * 3) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
    }
}
