using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Vehicle;

/// <summary>
/// The zones that put on a show: a slow-motion jump or stunt, a NOS zone and the high-speed tube. Each show
/// ends on its own clock even where a target is missing, so no zone leaves the game slowed, boosted or
/// weightless.
/// </summary>
public sealed partial class FinishLineHandler
{
    public const float SlowMotionTimeScale = 0.2f;

    /// <summary>Real seconds of a slow-motion show: before the slow motion, up to the voice-over, the rest of the slow motion, then at full speed before the camera returns.</summary>
    public const double ShowLeadIn = 0.4, SlowMotionToVoiceOver = 1.5, SlowMotionAfterVoiceOver = 0.5, ShowTail = 0.5;

    /// <summary>Real seconds a NOS zone's boost lasts.</summary>
    public const double NosZoneSeconds = 3;

    /// <summary>Game seconds a high-speed tube lasts.</summary>
    public const double HighSpeedSeconds = 14;

    public const float HighSpeedTorqueFactor = 10000;

    /// <summary>The third-person camera a show hands back to.</summary>
    public const float FollowDistance = 6, FollowHeight = 2;

    private CameraRig? Rig => Engine.FindFirst<CameraRig>();

    /// <summary>The level is being played: no level end has taken the camera over.</summary>
    private static bool InPlay => Controller is { IsGameStarted: true };

    /// <summary>The car's exhaust flames and boost trails, on or off; false when the car lacks one.</summary>
    public bool ShowNosFlames(bool on)
    {
        if (Rc_exahust is null || Rc_exaust1 is null || NosTrails is null) return false;
        Rc_exahust.SetActive(on);
        Rc_exaust1.SetActive(on);
        NosTrails.SetActive(on);
        return true;
    }

    private void JumpSlowDown(SceneObject trigger)
    {
        StartSequence(JumpSlowDownCalled());
        trigger.SetActive(false);
        if (Particle1 is null) return;
        Particle1.SetActive(true);
        if (Particle2 is null) return;
        Particle2.SetActive(true);
        if (Particle1.GetComponentInChildren<ParticleEffect>() is not { } first) return;
        first.Play();
        Particle2.GetComponentInChildren<ParticleEffect>()?.Play();
    }

    private IEnumerator<Wait> JumpSlowDownCalled() => SlowMotionShow(CameraMode.Cinematic, jump: true);

    /// <summary>As a jump's show from the wheel camera, with the stunt message; the speed lines stay hidden and the sparkles as they are.</summary>
    private IEnumerator<Wait> StuntEffect() => SlowMotionShow(CameraMode.Wheel, jump: false);

    private IEnumerator<Wait> SlowMotionShow(CameraMode shot, bool jump)
    {
        if (!jump) Controller?.StuntCal();
        Controller?.boostEffectParent?.SetActive(false);
        yield return Wait.RealSeconds(ShowLeadIn);
        if (InPlay && Rig is { } rig) rig.Mode = shot;
        SetShowTimeScale(SlowMotionTimeScale);
        yield return Wait.RealSeconds(SlowMotionToVoiceOver);
        Sound?.VoiceOverSound();
        yield return Wait.RealSeconds(SlowMotionAfterVoiceOver);
        SetShowTimeScale(1);
        yield return Wait.RealSeconds(ShowTail);
        if (InPlay && Rig is { } back) back.Mode = CameraMode.ThirdPerson;
        if (Controller?.mainCamera is { } follow) (follow.Distance, follow.Height) = (FollowDistance, FollowHeight);
        if (!jump) yield break;
        SetShowTimeScale(1);
        if (InPlay) Controller?.boostEffectParent?.SetActive(true);
        Particle1?.SetActive(false);
        Particle2?.SetActive(false);
    }

    /// <summary>A pause opened during a show keeps the game still; its resume sets full speed.</summary>
    private void SetShowTimeScale(float scale)
    {
        if (Controller is not { isPaused: true }) Time.TimeScale = scale;
    }

    private void EnterNosZone(SceneObject trigger)
    {
        trigger.SetActive(false);
        StartSequence(NosFinish());
        if (Rig is not { } rig) return;
        rig.TargetFieldOfView = nosEffectController.BoostFieldOfView;
        if (nosEffectController.instance is not { } boost) return;
        boost.Strength = nosEffectController.ZoneBoost;
        if (Controller?.EffectFilters is not { } filters) return;
        filters.Blur.Enabled = true;
    }

    private IEnumerator<Wait> NosFinish()
    {
        yield return Wait.RealSeconds(NosZoneSeconds);
        nosEffectController.instance?.Strength = 0;
        Rig?.TargetFieldOfView = nosEffectController.RestFieldOfView;
        Controller?.EffectFilters?.Blur.Enabled = false;
    }

    private void HighSpeed()
    {
        GameServices.Log.Line("Helllo There Brother");
        if (CarController.Instance is not { } car) return;
        car.MaxEngineTorque *= HighSpeedTorqueFactor;
        StartSequence(NormalSpeed());
        if (Rig is not { } rig) return;
        rig.Mode = CameraMode.Wheel;
        car.Body.Constraints = RigidBodyConstraints.FreezeRotationY;
        car.Body.UseGravity = false;
    }

    /// <summary>The car of the moment back to its own engine figures, its weight and its freedom.</summary>
    private IEnumerator<Wait> NormalSpeed()
    {
        yield return Wait.GameSeconds(HighSpeedSeconds);
        if (CarController.Instance is not { } car) yield break;
        car.MaxEngineTorque = car.Settings.MaxEngineTorque;
        car.MaxEngineTorqueAtRpm = car.Settings.MaxEngineTorqueAtRpm;
        car.MaxSpeed = car.Settings.MaxSpeed;
        if (InPlay && Rig is { } rig) rig.Mode = CameraMode.ThirdPerson;
        car.Body.UseGravity = true;
        car.Body.Constraints = RigidBodyConstraints.None;
    }
}
