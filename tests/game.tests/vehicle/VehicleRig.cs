/*
 * Prepares a level in which a car can be sent into triggers and its effects observed. The
 * constructor works in a fixed order: the level first, since Engine, Scene and Controller are read
 * through it, then sound, then the objects hung on the controller, then the countdown, and the car
 * last. Tests then make an object with Trigger, pass it to Enter, let time run with Seconds, and
 * read the controller, the recorded sounds or the counts of spawned markers.
 */
using System.Numerics;
using Stuntfield.Game.Content;
using Stuntfield.Game.Play;
using Stuntfield.Game.Tests.Play;
using Stuntfield.Game.Vehicle;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Tests.Vehicle;

/// <summary>
/// A level past its countdown with a shipped car (its <see cref="FinishLineHandler"/> included) at the spawn
/// point, the sound manager on a recording backend, and the controller objects the car's reactions reach.
/// </summary>
internal sealed class VehicleRig
{
    /// <summary>
    /// Static, so the clips are synthesised once and shared by the rigs of a test run.
    /// </summary>
    private static readonly ClipLibrary Clips = ClipLibrary.Synthesise();

    public VehicleRig(int mode = 0, bool rain = false, int level = 1)
    {
        Level = new LevelRig(mode, level, configure: level => level.isRain = rain);
        // The recorder takes the engine's own time, so it has to be made after Level.
        Speakers = new RecordingAudioBackend(Engine.Time);
        AudioSystem.Attach(Engine, Speakers);
        SoundManagerBuilder.Build(Scene, Clips);
        var c = Controller;
        // The controller's fields are filled before the level runs on below, so its frames from
        // there find them set.
        c.nosFiller = Ui("nosFiller", true);
        c.nosFiller.AddComponent(new Image());
        c.boostText = Ui("boostText", true).AddComponent(new Text());
        c.tutorialimage = Ui("tutorialimage", false);
        c.tutorialText = Ui("tutorialText", true).AddComponent(new Text());
        c.tutorialHints = ["Hold Up to drive", "Shift boosts"];
        c.explosionParticle = Template<Explosion>("explosionParticle");
        c.carExplosionParticle = Template<Explosion>("carExplosionParticle");
        c.finishParticles = Ui("finishParticles", false);
        c.endingFireworks = Ui("endingFireworks", false);
        c.boostEffectParent = Ui("boostEffectParent", true);
        var stream = Ui("nosEffect", true);
        Scene.CreateObject("Boost", stream.Transform).AddComponent(new ParticleEffect { EmissionRateMultiplier = 0 });
        Boost = c.mainCamera.Object.AddComponent(new nosEffectController { boostEffectParent = stream });
        c.mainCamera_Air = Ui("mainCamera_Air", false);
        c.cutScenes = Ui("cutScenes", false);
        // AddComponent returns the component, which is switched off at once so that it waits until
        // something enables it; the director below is treated the same way.
        c.cutScenes.AddComponent(new TimelinePlayer()).Enabled = false;
        c.EffectsCamera!.AddComponent(new CinematicDirector()).Enabled = false;
        c.WatchVideoDialogue_Revive = Ui("WatchVideoDialogue_Revive", false);
        // The objective panels are dismissed only after the level has had half a second to run.
        Level.Seconds(0.5);
        c.DisableObjective(); // bonus and racing levels wait behind their objective panel
        c.DisablecheckpointObjective();
        Level.Seconds(6); // the countdown: the level runs

        // The first shipped car. Its wood and barrel templates carry the Pieces marker, which is
        // what Shatters counts.
        var template = GameplayCars.Templates(Template<Pieces>("wood"), Template<Pieces>("barrel"))[0];
        // One unit above the spawn point, so the car does not start at the point's own height.
        Car = Engine.Instantiate(template, Level.Level.spawnPoint.Position + new Vector3(0, 1, 0), Quaternion.Identity);
        Handler = Car.GetComponent<FinishLineHandler>()!;
        // One frame with the car in the scene before a test touches it.
        Level.Game.Frames(1);
    }

    public LevelRig Level { get; }

    public Engine Engine => Level.Game.Engine;

    public Scene Scene => Level.Scene;

    public GamePlayScript_Handler Controller => Level.Controller;

    public RecordingAudioBackend Speakers { get; }

    /// <summary>
    /// Remains the car made in the constructor, even after a transformation has destroyed it; tests
    /// of transformations go through FinishLineHandler.instance instead.
    /// </summary>
    public SceneObject Car { get; }

    public nosEffectController Boost { get; }

    public FinishLineHandler Handler { get; }

    public CarController Driver => Car.GetComponent<CarController>()!;

    public int Explosions => Engine.FindAll<Explosion>().Count;

    public int Shatters => Engine.FindAll<Pieces>().Count;

    /// <summary>
    /// The "or" belongs to the pattern, so the clip name must match for both kinds of record.
    /// </summary>
    public int Played(string clip) => Speakers.Records.Count(r => r.Kind is AudioRecordKind.Play or AudioRecordKind.OneShot && r.Clip == clip);

    /// <summary>A course object tagged <paramref name="tag"/> for the car to drive into.</summary>
    public SceneObject Trigger(string tag, SceneObject? parent = null)
    {
        // Without a parent the object is a root. With one, a reaction can reach components on the
        // parent, as the lift tests need for the Animator.
        var trigger = Scene.CreateObject(tag, parent?.Transform);
        trigger.Tag = tag;
        return trigger;
    }

    /// <summary>
    /// Calls the handler directly, so neither a collider nor a physics step is needed and the
    /// reaction begins before the next frame.
    /// </summary>
    public void Enter(SceneObject trigger) => Handler.Dispatch(trigger);

    public void Seconds(double seconds) => Level.Seconds(seconds);

    private SceneObject Ui(string name, bool active)
    {
        var item = Scene.CreateObject(name);
        item.SetActive(active);
        return item;
    }

    private static SceneObject Template<T>(string name) where T : Component, new()
    {
        // Made with new rather than through Scene.CreateObject, so the template itself is not
        // placed in the scene; the marker T identifies its copies.
        var template = new SceneObject(name);
        template.AddComponent(new T());
        return template;
    }

    /// <summary>Marks spawned explosions.</summary>
    internal sealed class Explosion : Component;

    /// <summary>Marks spawned box and barrel pieces.</summary>
    internal sealed class Pieces : Component;
}
