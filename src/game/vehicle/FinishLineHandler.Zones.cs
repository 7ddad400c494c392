using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Vehicle;

/// <summary>
/// The zones that change how the car moves or which car it is: a lift's kick upwards, a bonus arena's
/// transformation into the next of its cars (with the ground, the sky, a fresh set of pins and a
/// distortion swept down and back up), and the push a car gets when it appears in a transformed arena.
/// </summary>
public sealed partial class FinishLineHandler
{
    /// <summary>Game seconds from a lift's trigger to its kick, and to its animation settling back.</summary>
    public const float LiftDelay = 0.2f, LiftSettle = 1;

    /// <summary>The lift's kick along the car's own up axis, in m/s² over one step.</summary>
    public const float LiftKick = 1000;

    /// <summary>Game seconds a transformation holds the distortion before the car is swapped.</summary>
    public const float TransformationDelay = 0.6f;

    public const int TransformationCars = 6, GroundTextures = 3;

    /// <summary>The push along its own forward axis (m/s² over one step) of a car appearing in a transformed arena, by the speed the player's car had (km/h).</summary>
    public const float FastLaunch = 5000, SlowLaunch = 2000, FastLaunchAbove = 100, SlowLaunchAbove = 50;

    /// <summary>The distortion's strength step, and the real seconds between steps going down and coming back up.</summary>
    public const float SweepStep = 0.05f;
    public const double DownSweepWait = 0.02, UpSweepWait = 0.01;

    /// <summary>
    /// The player's car's speed (km/h) when it was last swapped. The new car is the player's car from its first
    /// moment, at rest, so its launch goes by the speed of the car it replaced.
    /// </summary>
    public static float speedAtTransformation;

    private static ScreenFilter? Distortion => Controller?.EffectFilters?.Distortion;

    // A lift's kick and its settling are made ahead, so driving over one makes nothing.
    [NotCopied] private Sequence? _liftKick, _liftSettle;
    [NotCopied] private SceneObject? _liftProp;

    protected override void FirstActive()
    {
        _liftKick = KeepCallAfter(LiftDelay, upward);
        _liftSettle = KeepCallAfter(LiftSettle, delayForUpward);
        if (LevelArchitechture.instance is not { isBonusLevel: true } || !GameConstant.firstTransformation) return;
        var push = LaunchPush(speedAtTransformation);
        if (push > 0) Object.GetComponent<RigidBody>()?.AddRelativeForce(new Vector3(0, 0, -push), ForceMode.Acceleration);
    }

    /// <summary>The launch of a car appearing in a transformed arena for a player's car that was going <paramref name="kmh"/>.</summary>
    public static float LaunchPush(float kmh) => kmh > FastLaunchAbove ? FastLaunch : kmh > SlowLaunchAbove ? SlowLaunch : 0;

    protected override void Frame()
    {
        if (GameConstant.isTransformation)
        {
            StartSequence(ChangeValue(1, 0.2f, isAccending: false));
            GameServices.Log.Line("WHy");
        }
        else if (GameConstant.isnotTransformation)
        {
            StartSequence(ChangeValue(0, 1, isAccending: true));
            GameServices.Log.Line("Why Me");
            GameConstant.isnotTransformation = false;
        }
    }

    /// <summary>Sweeps the distortion's strength down from full, or up from where it is, a step at a time.</summary>
    private IEnumerator<Wait> ChangeValue(float start, float end, bool isAccending)
    {
        if (Distortion is not { } filter) yield break;
        if (!isAccending)
        {
            var value = 1f; // a new sweep down starts from full, whatever it was given
            while (value >= end)
            {
                value -= SweepStep;
                filter.Strength = value;
                yield return Wait.RealSeconds(DownSweepWait);
                GameServices.Log.Line("WHy1");
            }
        }
        else
        {
            var value = start;
            while (value <= end)
            {
                value += SweepStep;
                filter.Strength = value;
                yield return Wait.RealSeconds(UpSweepWait);
                GameServices.Log.Line("Why Me 1");
            }
        }
    }

    private void UpwardMotion(SceneObject trigger)
    {
        if (trigger.GetComponentInParent<Animator>() is not { } animator) return;
        animator.Enabled = true;
        animator.SetBool("upwardMotion", true);
        if (_liftKick is { IsRunning: false }) _liftKick.Restart(); // a second lift within the fifth of a second adds no kick
        if (_liftProp is not null && _liftProp != trigger) delayForUpward(); // the lift left behind settles now
        _liftProp = trigger;
        _liftSettle?.Restart();
    }

    private void upward() => Object.GetComponent<RigidBody>()?.AddRelativeForce(new Vector3(0, LiftKick, 0), ForceMode.Acceleration);

    private void delayForUpward()
    {
        _liftProp?.GetComponentInParent<Animator>()?.SetBool("upwardMotion", false);
        _liftProp = null;
    }

    private void StartTransformation()
    {
        if (Controller?.EffectFilters is not { } filters) return;
        filters.Distortion.Enabled = true;
        GameConstant.isTransformation = true;
        GameConstant.isnotTransformation = false;
        StartSequence(Tranformaion());
    }

    /// <summary>The swap: fresh pins, the next car at the next spawn point, the next ground and its sky.</summary>
    private IEnumerator<Wait> Tranformaion()
    {
        yield return Wait.GameSeconds(TransformationDelay);
        GameConstant.firstTransformation = true;
        var level = LevelArchitechture.instance;
        if (level is { pins: { } pins, spawnPointPins: { } pinSpot })
        {
            level.pin?.Destroy();
            level.pin = Engine.Instantiate(pins, pinSpot.Position, pinSpot.Rotation);
            level.pin.SetActive(true);
            level.pin.Transform.SetParent(level.BonusLevel?.Transform, keepWorldPlacement: true);
        }
        GameServices.Log.Line($"GroundTexture{GameConstant.groundtxtNo}");
        GameServices.Log.Line($"VechileChange{GameConstant.vehicleChangeNo}");
        speedAtTransformation = CarController.Instance?.Speed ?? 0;
        Object.Destroy();
        GameConstant.vehicleChangeNo = (GameConstant.vehicleChangeNo + 1) % TransformationCars;
        VehicleMenu.VM?.SpawnVehicle(GameConstant.vehicleChangeNo);
        level?.transportaitonParticle?.SetActive(true);
        GameConstant.groundtxtNo = (GameConstant.groundtxtNo + 1) % GroundTextures;
        var rain = GameConstant.groundtxtNo == 1;
        if (Engine.FindFirst<RenderSettings>() is { } sky && level is not null) sky.Sky = rain ? level.skyboxRain : level.skyBox;
        if (Controller?.EffectFilters is { } filters) filters.Rain.Enabled = filters.LensDrops.Enabled = rain;
        GameConstant.isTransformation = false;
        GameConstant.isnotTransformation = true;
        if (level is { rend: { } ground } && GameConstant.groundtxtNo < level.textures.Length)
            ground.Material.Texture = level.textures[GameConstant.groundtxtNo];
        StartSequence(DelaySpawn());
    }

    /// <summary>The old car let go for its last moment; it goes at the end of the frame, and this with it.</summary>
    private IEnumerator<Wait> DelaySpawn()
    {
        if (Object.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        yield return Wait.GameSeconds(0.2f);
    }
}
