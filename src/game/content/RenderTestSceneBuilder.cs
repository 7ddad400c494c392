using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content;

/// <summary>
/// A small fixed scene that shows every part of the renderer at once, for the render smoke test: lit
/// meshes on textured ground, the sky and fog, particles, 3D text, a UI text and a panel with a filled bar; and one variant per screen
/// filter. The camera looks at a cube turned 45 degrees, so its sunny and shaded faces meet mid-screen.
/// </summary>
public static class RenderTestSceneBuilder
{
    public const string SceneName = "RenderTest";

    /// <summary>The UI panel's size on the 1280x720 canvas, its bar's colour and fill, for the smoke test to find.</summary>
    public static readonly Vector2 PanelSize = new(360, 120);

    public static readonly Color BarColor = new(255, 40, 200);

    public const float BarFill = 0.6f;

    /// <summary>The plain scene and one with each filter on, by scene name.</summary>
    public static readonly IReadOnlyDictionary<string, SceneBuilder> Variants = new Dictionary<string, SceneBuilder>
    {
        [SceneName] = scene => Build(scene, _ => null),
        [$"{SceneName}.Distortion"] = scene => Build(scene, f => f.Distortion),
        [$"{SceneName}.Blur"] = scene => Build(scene, f => f.Blur),
        [$"{SceneName}.Rain"] = scene => Build(scene, f => f.Rain),
        [$"{SceneName}.LensDrops"] = scene => Build(scene, f => f.LensDrops),
        [$"{SceneName}.Snow"] = scene => Build(scene, f => f.Snow),
    };

    private static IEnumerable<float> Build(Scene scene, Func<ScreenFilters, ScreenFilter?> filter)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 4, 10);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f);
        camera.AddComponent(new Camera { FieldOfView = 60, FarClip = 500 });
        var filters = camera.AddComponent<ScreenFilters>();
        if (filter(filters) is { } on) on.Enabled = true;

        scene.CreateObject("Render Settings").AddComponent(new RenderSettings { Sky = SkyMaterial.Clear, FogStart = 20, FogEnd = 160 });
        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.6f, -0.9f, 0); // from the upper left, behind the camera
        sun.AddComponent<DirectionalLight>();

        Add(scene, "Ground", Shapes.Plane(new Vector2(400, 400), 8), new Material { Texture = ProceduralTextures.Grass(), Tiling = new Vector2(80) }, Vector3.Zero, isStatic: true);
        Add(scene, "Road", Shapes.Box(new Vector3(6, 0.1f, 200)), new Material { Texture = ProceduralTextures.Asphalt(), Tiling = new Vector2(1, 30) }, new Vector3(0, 0.05f, -90), isStatic: true);
        var ramp = Add(scene, "Ramp", Shapes.Wedge(new Vector3(5, 2, 8)), new Material { Texture = ProceduralTextures.Chevrons(new Color(255, 210, 40), new Color(40, 40, 48)) }, new Vector3(-9, 1, -6));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        var cube = Add(scene, "Cube", Shapes.Box(new Vector3(3)), new Material { Color = Color.Orange }, new Vector3(0, 1.5f, 0));
        cube.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Add(scene, "Ball", Shapes.Sphere(1.2f), new Material { Color = new Color(70, 150, 255) }, new Vector3(5, 1.2f, -2));
        Add(scene, "Pillar", Shapes.Cylinder(0.8f, 4), new Material { Color = new Color(240, 240, 240) }, new Vector3(-4.5f, 2, 1));
        var tube = Add(scene, "Tube", Shapes.Tube(3, 16, 0.4f), new Material { Color = new Color(120, 220, 140) }, new Vector3(12, 3, -30));
        tube.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Add(scene, "Glass", Shapes.Box(new Vector3(2, 2, 0.3f)), new Material { Color = new Color(150, 220, 255).WithAlpha(0.35f) }, new Vector3(3.5f, 1, 3));
        Add(scene, "Smoked Glass", Shapes.Box(new Vector3(2, 2, 0.3f)), new Material { Color = new Color(60, 60, 70).WithAlpha(0.5f) }, new Vector3(7, 1.5f, 0));
        var coin = Add(scene, "Coin", Shapes.Cylinder(0.6f, 0.15f, 12), new Material { Color = new Color(255, 215, 60), Unlit = true }, new Vector3(-2.5f, 1.2f, 4));
        coin.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        var fountain = scene.CreateObject("Fountain");
        fountain.Transform.Position = new Vector3(5, 2.6f, -2);
        fountain.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2); // forward points up
        fountain.AddComponent(new ParticleEffect { Settings = ParticlePresets.Fireworks with { Bursts = [], EmissionRate = 120, Looping = true, Spread = 30 } });

        var sign = scene.CreateObject("Level Number");
        sign.Transform.Position = new Vector3(0, 5.2f, -2);
        sign.AddComponent(new Text3D { Value = "LEVEL 7", Height = 1.4f, Color = new Color(255, 255, 255) });

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = scene.CreateObject("Label", canvas.Transform);
        label.AddComponent<RectTransform>().Fill(24);
        label.AddComponent(new Text { Value = "RENDER TEST", FontSize = 48, Alignment = TextAlignment.UpperLeft, Color = Color.White });
        var counter = scene.CreateObject("Frame Counter", canvas.Transform);
        counter.AddComponent<RectTransform>().Fill(24);
        counter.AddComponent<FrameCounter>().text = counter.AddComponent(new Text { FontSize = 32, Alignment = TextAlignment.UpperRight, Color = Color.White });

        // A panel in the bottom right corner: rounded, with a bar filled to 60 % and a caption.
        var panel = scene.CreateObject("Panel", canvas.Transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-24, 24), PanelSize, pivot: new Vector2(1, 0));
        panel.AddComponent(new Image { Sprite = Sprites.RoundedRect(20), Color = new Color(25, 30, 60, 235) });
        var bar = scene.CreateObject("Bar", panel.Transform);
        bar.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(PanelSize.X - 40, 36), pivot: new Vector2(0.5f, 0));
        bar.AddComponent(new Image { Sprite = Sprites.RoundedRect(12), Color = BarColor, Fill = ImageFill.Horizontal, FillAmount = BarFill });
        var caption = scene.CreateObject("Caption", panel.Transform);
        caption.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(PanelSize.X - 40, 40), pivot: new Vector2(0.5f, 1));
        caption.AddComponent(new Text { Value = "BOOST", FontSize = 32, Color = Color.White });
        yield return 1f;
    }

    private static SceneObject Add(Scene scene, string name, Mesh mesh, Material material, Vector3 position, bool isStatic = false)
    {
        var item = scene.CreateObject(name);
        item.Transform.Position = position;
        item.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, Static = isStatic });
        return item;
    }

    /// <summary>A read-out that changes every frame, as the speed and the timer do in play.</summary>
    private sealed class FrameCounter : Behaviour
    {
        public Text? text;

        protected override void Frame() => text?.SetNumber((int)Time.FrameCount);
    }
}
