using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Vehicle;

/// <summary>
/// The level's end from the car: the finish, a fail zone, leaving a gravity zone and the celebration
/// behind the finish line. Each hands over to the controller by raising one flag and lowering the other.
/// </summary>
public sealed partial class FinishLineHandler
{
    /// <summary>Game seconds between the finish and the end camera.</summary>
    public const float EndCameraDelay = 0.5f;

    /// <summary>Real seconds the finish plays before the completion dialog (a bonus level hardly waits).</summary>
    public const double FinishSeconds = 6, BonusFinishSeconds = 0.001;

    /// <summary>Real seconds after the finish before the car is frozen.</summary>
    public const double StopCarSeconds = 2;

    /// <summary>Game seconds a fall shows before the failure is handed over.</summary>
    public const float FailDelay = 1;

    /// <summary>Real seconds after leaving a gravity zone before the level completes.</summary>
    public const double GravityFinishSeconds = 6;

    private IEnumerator<Wait> LevelCompleteHandler()
    {
        if (Controller is not { } controller || LevelArchitechture.instance is not { } level) yield break;
        if (level.isRacingLevel)
        {
            if (controller.finishParticles is not { } particles) yield break;
            particles.SetActive(GameConstant.AiCarArrived == 0);
            if (controller.boostEffectParent is not { } boost) yield break;
            boost.SetActive(false);
            if (Rc_exahust is null) yield break;
            Rc_exahust.SetActive(false);
            if (Rc_exaust1 is null) yield break;
            Rc_exaust1.SetActive(false);
            if (NosTrails is null) yield break;
            NosTrails.SetActive(false);
            Sound?.NOSSoundStop();
            StopLevel(controller);
            if (controller.controls is not { } controls) yield break;
            controls.SetActive(false);
            if (Engine.FindFirst<CameraRig>() is not { } rig) yield break;
            rig.Mode = CameraMode.Cinematic;
            if (!StopEngine()) yield break;
        }
        else
        {
            if (controller.finishParticles is not { } particles) yield break;
            particles.SetActive(true);
            if (controller.boostEffectParent is not { } boost) yield break;
            boost.SetActive(false);
            StopLevel(controller);
            if (controller.controls is not { } controls) yield break;
            controls.SetActive(false);
            if (!StopEngine()) yield break;
            yield return Wait.GameSeconds(EndCameraDelay);
            if (controller.mainCamera_Air is not { } endCamera) yield break;
            endCamera.SetActive(true);
            if (controller.EffectsCamera?.GetComponent<CinematicDirector>() is not { } director) yield break;
            director.Enabled = true;
            if (controller.cutScenes is not { } cutScenes) yield break;
            cutScenes.SetActive(true);
            if (cutScenes.GetComponent<TimelinePlayer>() is not { } timeline) yield break;
            timeline.Enabled = true;
        }
        if (controller.currentArchitecture?.isRain == true)
        {
            if (controller.EffectFilters is not { } filters) yield break;
            filters.Rain.Enabled = filters.LensDrops.Enabled = true;
        }
        if (level.isBonusLevel) yield return Wait.RealSeconds(BonusFinishSeconds);
        else
        {
            if (Sound is { levelComplete: { } clip } sound) sound.levelFail_Or_CompleteSound(clip);
            yield return Wait.RealSeconds(FinishSeconds);
        }
        controller.level_complete_test = true;
        controller.level_fail_test = false;
        StopEngine();
    }

    /// <summary>Ends level play; the clock stops too, so the finish time leaves out the celebration that follows.</summary>
    private static void StopLevel(GamePlayScript_Handler controller)
    {
        controller.IsGameStarted = false;
        VehicleMenu.VM?.StartTimer(false);
    }

    /// <summary>Kills the current car's engine and freezes its body a little later; false without a car.</summary>
    private bool StopEngine()
    {
        if (CarController.Instance is not { } car) return false;
        car.KillEngine();
        StartSequence(Stopcar());
        return true;
    }

    private IEnumerator<Wait> Stopcar()
    {
        yield return Wait.RealSeconds(StopCarSeconds);
        if (CarController.Instance is { } car) car.Body.IsKinematic = true;
    }

    private IEnumerator<Wait> LevelFailHandler()
    {
        yield return Wait.GameSeconds(FailDelay);
        if (Controller is not { } controller || CarController.Instance is not { } car) yield break;
        if (GameConstant.ischeckpoint)
        {
            controller.ShowRevivePanel();
            car.Body.IsKinematic = true;
            car.ClearEngineClips();
            yield break;
        }
        if (VehicleMenu.VM is not { } clock) yield break;
        clock.isGameRunning = false;
        controller.level_fail_test = true;
        controller.level_complete_test = false;
        car.KillEngine();
        car.ClearEngineClips();
        car.Body.IsKinematic = true;
    }

    private IEnumerator<Wait> GravityHandler()
    {
        yield return Wait.RealSeconds(GravityFinishSeconds);
        if (Controller is not { } controller) yield break;
        controller.level_complete_test = true;
        controller.level_fail_test = false;
    }

    /// <summary>The celebration when the rolling car passes the line behind the finish.</summary>
    private IEnumerator<Wait> delay()
    {
        if (Controller?.endingFireworks is not { } fireworks) yield break;
        fireworks.SetActive(true);
        if (Sound is not { } sound) yield break;
        if (sound.crowd is { } crowd) sound.Crowd_Sound(crowd, 0.07f);
        if (sound.Object.GetComponent<AudioListener>() is { } listener) listener.Enabled = true;
        if (sound.child0 is { } music) music.Loop = true;
        if (sound.levelComplete is { } jingle) sound.levelFail_Or_CompleteSound(jingle);
        sound.gp_Sound_Stop();
        sound.EndingSoundThaaThaa();
        yield return Wait.RealSeconds(StopCarSeconds);
        Controller?.finishParticles?.SetActive(false);
    }
}
