using System.Numerics;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content;

/// <summary>
/// The "Gameplay" scene: the sky, the camera rig with its effects camera, the sound manager, the screen,
/// every shipped level as an inactive root, the car spawner and, last, the level controller, which picks
/// the stored level when the scene starts.
/// </summary>
public sealed class GameplaySceneBuilder(LevelCatalog catalog, ClipLibrary clips, DeviceInfo device, IUrlOpener? urlOpener = null)
{
    /// <summary>The game's page in the store, where the rate prompt sends the player.</summary>
    public string StorePageUrl { get; init; } = "https://stuntfield.example/store";

    public const string SceneName = GamePlayScript_Handler.GameplayScene;

    /// <summary>Cars the player can drive, by id from 0.</summary>
    public static int CarCount => GameplayCars.Count;

    public IEnumerable<float> Build(Scene scene)
    {
        PhysicsWorld.AddTo(scene.Engine);
        TweenSystem.Of(scene.Engine); // made with the level: a fast run may make its first tween in the middle of the drive
        scene.CreateObject("Sky").AddComponent(new RenderSettings());
        scene.CreateObject("groundMaterials").AddComponent<GroundFrictionTable>(); // the ordinary ground, which the brake button grips harder
        var controller = new GamePlayScript_Handler
        {
            device = device,
            urlOpener = urlOpener,
            storePageUrl = StorePageUrl,
            countDownSounds = [clips[ClipNames.CountdownBeep], clips[ClipNames.CountdownBeep], clips[ClipNames.CountdownBeep], clips[ClipNames.CountdownGo]],
        };
        CameraRig(scene, controller);
        SoundManagerBuilder.Build(scene, clips);
        scene.CreateObject("MyStoreHandler").AddComponent<MyStoreHandler>();
        var spawner = scene.CreateObject("VehicleMenu").AddComponent(new VehicleMenu());
        var effects = scene.CreateObject("Effects").AddComponent(new EffectPool());
        SceneObject Effect(string name, ParticleSettings settings)
        {
            var effect = new SceneObject(name); // a template kept outside the scene, for the pool to copy
            effect.AddComponent(new ParticleEffect { Settings = settings });
            effects.templates.Add(effect);
            return effect;
        }
        controller.explosionParticle = Effect("explosionParticle", ParticlePresets.Explosion);
        controller.carExplosionParticle = Effect("carExplosionParticle", ParticlePresets.Explosion);
        GameplayHud.Build(scene, controller, spawner, catalog, clips);
        spawner.vehicles = GameplayCars.Templates(Effect("woodShatteredParticle", ParticlePresets.Shatter(new Color(170, 120, 70))),
            Effect("barrelShatteredParticle", ParticlePresets.Shatter(new Color(200, 60, 40))), controller.wrongWayText,
            Effect("opponentShatteredParticle", ParticlePresets.Shatter(new Color(60, 55, 50))));
        yield return 0.3f;

        var canvas = scene.RootObjects.First(o => o.Name == "Canvas").Transform;
        var fade = scene.CreateObject("Fade", canvas);
        fade.AddComponent<RectTransform>().Fill();
        var fadeImage = fade.AddComponent(new Image { Color = Color.Black.WithAlpha(0), RaycastTarget = false }); // over everything, so it must let clicks through
        controller.LevelRefrences = GameplayLevels.Build(scene, catalog, new CourseLook { Clips = clips }, fadeImage);
        yield return 0.9f;

        scene.CreateObject("GamePlayScript_Handler").AddComponent(controller);
        GameplayHud.ProgressTrack(scene, canvas);
        yield return 1f;
    }

    /// <summary>`mainCamera`: the rig with the boost stream, a pivot under it, the stream at child 0 of the pivot, the drawing effects camera at child 1, then the speed lines and the finish effects.</summary>
    private static void CameraRig(Scene scene, GamePlayScript_Handler controller)
    {
        var rig = scene.CreateObject("mainCamera");
        controller.mainCamera = rig.AddComponent(new CameraRig { Mode = CameraMode.Cinematic });
        var pivot = scene.CreateObject("Pivot", rig.Transform);
        var boost = scene.CreateObject("boostEffectParent", pivot.Transform);
        scene.CreateObject("Boost", boost.Transform).AddComponent(new ParticleEffect { Settings = ParticlePresets.Boost, EmissionRateMultiplier = 0 });
        rig.AddComponent(new nosEffectController { boostEffectParent = boost });
        var effects = scene.CreateObject("Effects Camera", pivot.Transform);
        controller.Car_Camera = effects.AddComponent(new Camera { Background = Color.SkyBlue });
        PlayerSettings.ApplyFieldOfView(controller.mainCamera, controller.Car_Camera);
        effects.AddComponent<ScreenFilters>();
        effects.AddComponent(new CameraShake { Enabled = false }); // the landing of a long jump
        effects.AddComponent(new CinematicDirector { UseUnscaledTime = true }).Enabled = false;
        effects.AddComponent<AudioListener>();

        var speedLines = scene.CreateObject("speedLines", pivot.Transform);
        speedLines.AddComponent(new SpeedLines { lines = speedLines.AddComponent(new ParticleEffect { Settings = SpeedLines.Look, EmissionRateMultiplier = 0 }) });
        controller.boostEffectParent = speedLines;

        // The finish effects stand ahead of the camera, so they show wherever the level's finish lies.
        controller.finishParticles = Ahead(scene, pivot, "finishParticles", ParticlePresets.Confetti, new Vector3(0, -1, -8));
        controller.endingFireworks = Ahead(scene, pivot, "endingFireworks", ParticlePresets.Fireworks, new Vector3(0, 4, -20));
        var air = scene.CreateObject("mainCamera_Air");
        air.AddComponent(new EndCamera { view = air.AddComponent(new VirtualCamera { Priority = 20 }) });
        air.SetActive(false);
        controller.mainCamera_Air = air;
        var cutScenes = scene.CreateObject("cutScenes");
        cutScenes.AddComponent(new TimelinePlayer { UseUnscaledTime = true }).Enabled = false;
        cutScenes.SetActive(false);
        controller.cutScenes = cutScenes;
    }

    private static SceneObject Ahead(Scene scene, SceneObject pivot, string name, ParticleSettings settings, Vector3 at)
    {
        var effect = scene.CreateObject(name, pivot.Transform);
        effect.Transform.LocalPosition = at;
        effect.AddComponent(new ParticleEffect { Settings = settings });
        effect.SetActive(false);
        return effect;
    }
}
