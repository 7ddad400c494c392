using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Content;

/// <summary>
/// The "Gameplay" scene: the sky, the camera rig with its effects camera, the sound manager, the screen,
/// every shipped level as an inactive root, the car spawner and, last, the level controller, which picks
/// the stored level when the scene starts.
/// </summary>
public sealed class GameplaySceneBuilder(LevelCatalog catalog, ClipLibrary clips, DeviceInfo device)
{
    public const string SceneName = GamePlayScript_Handler.GameplayScene;

    /// <summary>Cars the player can drive, by id from 0.</summary>
    public static int CarCount => GameplayCars.Count;

    public IEnumerable<float> Build(Scene scene)
    {
        PhysicsWorld.AddTo(scene.Engine);
        scene.CreateObject("Sky").AddComponent(new RenderSettings());
        var controller = new GamePlayScript_Handler
        {
            device = device,
            countDownSounds = [clips[ClipNames.CountdownBeep], clips[ClipNames.CountdownBeep], clips[ClipNames.CountdownBeep], clips[ClipNames.CountdownGo]],
        };
        CameraRig(scene, controller);
        SoundManagerBuilder.Build(scene, clips);
        var spawner = scene.CreateObject("VehicleMenu").AddComponent(new VehicleMenu { vehicles = GameplayCars.Templates() });
        GameplayHud.Build(scene, controller, spawner);
        yield return 0.3f;

        var fade = scene.CreateObject("Fade", scene.RootObjects.First(o => o.Name == "Canvas").Transform);
        fade.AddComponent<RectTransform>().Fill();
        var fadeImage = fade.AddComponent(new Image { Color = Color.Black.WithAlpha(0) });
        controller.LevelRefrences = GameplayLevels.Build(scene, catalog, new CourseLook(), fadeImage);
        yield return 0.9f;

        scene.CreateObject("GamePlayScript_Handler").AddComponent(controller);
        yield return 1f;
    }

    /// <summary>`mainCamera`: the rig, a pivot under it, the boost effect at child 0 of the pivot and the drawing effects camera at child 1.</summary>
    private static void CameraRig(Scene scene, GamePlayScript_Handler controller)
    {
        var rig = scene.CreateObject("mainCamera");
        controller.mainCamera = rig.AddComponent(new CameraRig { Mode = CameraMode.Cinematic, MaxFieldOfView = 80 });
        var pivot = scene.CreateObject("Pivot", rig.Transform);
        var boost = scene.CreateObject("boostEffectParent", pivot.Transform);
        scene.CreateObject("Boost", boost.Transform).AddComponent(new ParticleEffect { Settings = ParticlePresets.Boost, PlayOnActivate = false });
        controller.boostEffectParent = boost;
        var effects = scene.CreateObject("Effects Camera", pivot.Transform);
        controller.Car_Camera = effects.AddComponent(new Camera { FieldOfView = 70, Background = Color.SkyBlue });
        effects.AddComponent<ScreenFilters>();
        effects.AddComponent(new CinematicDirector { UseUnscaledTime = true }).Enabled = false;
        effects.AddComponent<AudioListener>();
    }
}
