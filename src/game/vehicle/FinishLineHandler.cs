/*
 * Trigger events from the physics go to Dispatch, which picks a reaction by the tag of the object
 * entered; leaving a gravity zone and solid contact with a barrel have their own entry points.
 * Short reactions run to the end at once, while those that must wait run as sequences and look the
 * game controller up again after the wait. The controller and sound manager are found through
 * static instances that may be null, so the reactions test for them as they go. The order of steps
 * within a reaction therefore decides what still happens when something is absent.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Presentation;
using Stuntfield.Game.Scenery;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Vehicle;

/// <summary>
/// On the player's car root: turns the course's tagged triggers and contacts into game events. A reaction
/// stops at the first target it lacks; what it already did stays done and the next trigger is handled anew.
/// </summary>
public sealed partial class FinishLineHandler : Behaviour
{
    public static FinishLineHandler? instance;

    public SceneObject? woodShatteredParticle, barrelShatteredParticle;
    public SceneObject? Particle1, Particle2;
    /// <summary>
    /// TouchControlsOverlay takes an active Rc_exahust as a sign that a boost is showing, and
    /// braking then puts the boost out.
    /// </summary>
    public SceneObject? Rc_exahust, Rc_exaust1, NosTrails;
    public SceneObject? Drift;
    public Text3D? driftReadout;
    public List<SceneObject> opponentShatteredParticle = [];

    public bool once;
    public int boxCount;

    /// <summary>Seconds of game time before a struck box (other than every fifth) explodes.</summary>
    public const float BoxExplosionDelay = 0.7f;

    /// <summary>Real seconds a tutorial hint holds the game nearly frozen.</summary>
    public const double TutorialSeconds = 1.5;

    /// <summary>
    /// Above zero but tiny: at this scale 1.5 seconds of game time would last 150,000 real seconds,
    /// so a hint has to be timed in real seconds.
    /// </summary>
    public const float TutorialTimeScale = 0.00001f;

    private static GamePlayScript_Handler? Controller => GamePlayScript_Handler.gph;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    protected override void Created() => instance = this;

    protected override void Destroyed()
    {
        // If a newer car has registered itself before the old one is destroyed, its registration
        // is kept.
        if (instance == this) instance = null;
    }

    // The physics tells this root of a trigger once per visit of the car, however many of its colliders enter.
    protected override void TriggerEntered(Collider other) => Dispatch(other.Object);

    protected override void TriggerLeft(Collider other)
    {
        if (other.Object.Tag != "Gravity") return;
        if (Object.GetComponent<ConstantForce>() is not { } force) return;
        // The force goes off before the exit effect is looked up, so a zone without one still
        // releases the car.
        force.Enabled = false;
        if (other.Object.GetComponent<GravitycameraHandler>()?.Endparticles is not { } exit) return;
        exit.SetActive(true);
        StartSequence(GravityHandler());
    }

    protected override void Contact(Collision collision)
    {
        if (collision.Tag == "FeulBarrel") BreakBarrel(collision.Object);
    }

    /// <summary>The reaction to entering the trigger on <paramref name="trigger"/>, by its tag.</summary>
    internal void Dispatch(SceneObject trigger)
    {
        // A tag not listed here is ignored, and the match is exact, so the odd spellings must
        // agree with the tags on the scene's objects.
        switch (trigger.Tag)
        {
            case "Levelcomplete": StartSequence(LevelCompleteHandler()); break;
            case "LevelFail": StartSequence(LevelFailHandler()); break;
            case "JumpSlowDown": JumpSlowDown(trigger); break;
            case "NosPickUp": PickUpNos(trigger); break;
            case "respawn": Respawn(); break;
            case "Stunt": StartSequence(StuntEffect()); break;
            case "Gravity": EnterGravity(trigger); break;
            case "FinishTrigger": PassFinishTrigger(); break;
            case "door": EnableOn(trigger.Transform.Parent?.Object.GetComponent<Animation>()); break;
            case "CheckPoint": PassCheckPoint(trigger); break;
            case "tutorial": ShowHint(trigger, Controller?.NextTutorialHint()); break;
            case "WoodBox": HitBox(trigger); break;
            case "FeulBarrel": BreakBarrel(trigger); break;
            case "zombieDamage": Controller?.AddDestruction(); break;
            case "Opponent": WreckOpponent(trigger); break;
            case "tutorialOpponent": ShowHint(trigger, Controller?.tutorialImageCar); break;
            case "DummyHelicpoter": EnableOn(trigger.Transform.Parent?.Object.GetComponent<Behaviour>()); break;
            case "HighSpeedTrigger": HighSpeed(); break;
            case "Transformation": StartTransformation(); break;
            case "upwardProb": UpwardMotion(trigger); break;
            case "NOS": EnterNosZone(trigger); break;
        }
    }

    private void PickUpNos(SceneObject trigger)
    {
        // Without a controller the pickup stays active and uncounted. Past this point the charge
        // counts even if there is no filler image to animate.
        if (Controller is not { } controller) return;
        controller.latestNos = trigger;
        Sound?.NOSSound();
        trigger.SetActive(false);
        GameConstant.nosCount++;
        GameConstant.nosCount1++;
        if (controller.nosFiller?.GetComponent<Image>() is not { } filler) return;
        TweenSystem.Of(Engine).Fill(filler, 1, 2);
        controller.boostText?.SetNumber(GameConstant.nosCount);
    }

    /// <summary>Back to the level's spawn point; speed and heading stay as they were.</summary>
    private void Respawn()
    {
        if (LevelArchitechture.instance?.spawnPoint is not { } spawn) return;
        Transform.Position = spawn.Position;
    }

    private void EnterGravity(SceneObject trigger)
    {
        GameServices.Log.Line(Object.Name);
        // The zone's camera is a condition for the pull: without one the car's constant force is
        // not switched on.
        if (trigger.GetComponent<GravitycameraHandler>()?.gravitycamera is not { } camera) return;
        camera.SetActive(true);
        EnableOn(Object.GetComponent<ConstantForce>());
    }

    private void PassFinishTrigger()
    {
        // The first pass handled with a controller uses up the flag, even when the game has
        // already started and no delay sequence runs. A pass without a controller leaves it unset,
        // so a later one can still count.
        if (once || Controller is not { } controller) return;
        if (!controller.IsGameStarted) StartSequence(delay());
        once = true;
    }

    private static void PassCheckPoint(SceneObject trigger)
    {
        if (Controller is not { } controller || trigger.Transform.Parent is not { } point) return;
        // Recorded before the marker and collider are looked at, so a checkpoint with no children
        // still becomes the last one, though without marker or sound.
        controller.lastCheckPoint = point.Object;
        if (point.ChildCount == 0) return;
        point.GetChild(0).Object.SetActive(true);
        if (trigger.GetComponent<BoxCollider>() is not { } collider) return;
        collider.Enabled = false;
        Sound?.CheckPointSound();
        trigger.Destroy(1);
    }

    private void ShowHint(SceneObject trigger, SceneObject? hint)
    {
        if (hint is null) return;
        hint.SetActive(true);
        Time.TimeScale = TutorialTimeScale;
        // Switched off so that the same trigger does not bring its hint up again; a trigger with
        // no hint to show returns earlier and stays active.
        trigger.SetActive(false);
        StartSequence(ShowTutorial(hint));
    }

    private IEnumerator<Wait> ShowTutorial(SceneObject hint)
    {
        yield return Wait.RealSeconds(TutorialSeconds);
        hint.SetActive(false);
        // With no controller the pattern also fails to match, so time returns to normal speed
        // rather than staying nearly frozen.
        if (Controller is not { isPaused: true }) Time.TimeScale = 1; // a pause opened over the hint keeps the game still
    }

    private void HitBox(SceneObject box)
    {
        // The count is tested before it goes up: counts 0, 5 and 10, the first, sixth and eleventh
        // boxes, shatter at once, and the four between each pair explode after the delay.
        if (boxCount % 5 == 0) Shatter(box, woodShatteredParticle, sound: false);
        else StartSequence(explosionEffect(box));
        boxCount++;
    }

    private IEnumerator<Wait> explosionEffect(SceneObject box)
    {
        yield return Wait.GameSeconds(BoxExplosionDelay);
        box.SetActive(false);
        // The box is already hidden by now; without an explosion effect it vanishes with no sound
        // and no points.
        if (Controller?.explosionParticle is not { } template) yield break;
        EffectPool.Show(Engine, template, box.Transform.Position, box.Transform.Rotation, 1);
        Sound?.ExplosionSound();
        Controller.AddDestruction();
    }

    private void BreakBarrel(SceneObject barrel) => Shatter(barrel, barrelShatteredParticle, sound: true);

    /// <summary>Breaks a box or barrel at once: its pieces, the points and, for a barrel, the bang.</summary>
    private void Shatter(SceneObject target, SceneObject? pieces, bool sound)
    {
        target.SetActive(false);
        // Points depend on the pieces: a target with none assigned just disappears. With pieces
        // but no controller, the effect shows without bang or points.
        if (pieces is null) return;
        EffectPool.Show(Engine, pieces, target.Transform.Position, target.Transform.Rotation, 2);
        if (Controller is not { } controller) return;
        if (sound) Sound?.ExplosionSound();
        controller.AddDestruction();
    }

    private void WreckOpponent(SceneObject trigger)
    {
        if (trigger.GetComponent<OpponentMeshModel>() is not { } model) return;
        // The id indexes the effect list directly, so with three effects only ids 0 to 2 do
        // anything; others leave the wreck without effect or points.
        if (model.carID < 0 || model.carID >= opponentShatteredParticle.Count) return;
        var (position, rotation) = (trigger.Transform.Position, trigger.Transform.Rotation);
        EffectPool.Show(Engine, opponentShatteredParticle[model.carID], position, rotation, 2);
        if (Controller is not { } controller) return;
        controller.AddDestruction();
        // The points are already given here, so a missing explosion effect costs only the second
        // effect and its sound.
        if (controller.carExplosionParticle is not { } template) return;
        EffectPool.Show(Engine, template, position, rotation, 1);
        Sound?.CarExplosionSound();
    }

    /// <summary>
    /// Takes null so that callers can pass the result of a chain of optional lookups straight in; a
    /// missing parent or component then does nothing.
    /// </summary>
    private static void EnableOn(Component? component)
    {
        if (component is not null) component.Enabled = true;
    }
}
