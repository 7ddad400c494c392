using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>The loading screen, the ready-1-2-3-go countdown and scene loads with their progress bar.</summary>
public sealed partial class GamePlayScript_Handler
{
    /// <summary>Seconds of game time the loading screen stays up at the start of a level.</summary>
    public const float LoadingScreenSeconds = 0.3f;

    private IEnumerator<Wait> LoadingScreen()
    {
        loadingScreenObject?.SetActive(true);
        // Frozen bonus and racing levels hold here until their objective panel is closed.
        yield return Wait.GameSeconds(LoadingScreenSeconds);
        loadingScreenObject?.SetActive(false);
        SkipButton_NosDuialgue();
    }

    public void ReadyOneTwoThreeGo() => StartSequence(Countdown());

    /// <summary>Pictures on real time so they run while a level is still frozen; the last wait is game time, so control waits for the panel.</summary>
    private IEnumerator<Wait> Countdown()
    {
        var level = currentArchitecture;
        var car = CarController.Instance;
        if (car is not null) car.CanControl = false;
        var look = GameServices.Random.Next(3);
        var director = EffectsCamera?.GetComponent<CinematicDirector>();
        var racingIntro = IsRacing && level!.levelNo >= 0 && level.levelNo < CutSceneRacing.Length ? level.levelNo : -1;
        controls?.SetActive(false);
        mainCamera.Mode = CameraMode.Cinematic;
        if (IsRacing)
        {
            if (director is not null) director.Enabled = true;
            if (racingIntro >= 0)
            {
                CutSceneRacing[racingIntro].SetActive(true);
                if (CutSceneRacing[racingIntro].GetComponent<TimelinePlayer>() is { } timeline) timeline.Enabled = true;
                if (racingIntro < CvCam.Length && VehicleMenu.VM?.newVehicle is { } spawned)
                    CvCam[racingIntro].Follow = CvCam[racingIntro].LookAt = spawned.Transform;
            }
        }
        CountdownPicture(0);
        if (look == 1) ready2?.SetActive(true);
        if (look == 0) ready?.Object.SetActive(true);
        if (level?.CutsceneNew is not null)
        {
            ready2?.SetActive(false);
            ready?.Object.SetActive(false);
            mainCamera.Mode = CameraMode.ThirdPerson;
        }
        else ready2?.SetActive(true);
        yield return Wait.RealSeconds(1.1);
        CountdownPicture(1);
        yield return Wait.RealSeconds(1.1);
        CountdownPicture(2);
        yield return Wait.RealSeconds(1.1);
        CountdownPicture(3);
        yield return Wait.RealSeconds(1.0);

        ready?.Object.SetActive(false);
        ready2?.SetActive(false);
        IsGameStarted = true;
        if (level?.CutsceneNew is { } flyThrough)
        {
            flyThrough.SetActive(false);
            if (Car_Camera is not null) Car_Camera.Enabled = true;
        }
        VehicleMenu.VM?.StartTimer(true);
        controls?.SetActive(true);
        if (IsRacing)
        {
            if (director is not null) director.Enabled = false;
            ResetEffectsCamera();
            mainCamera.Mode = CameraMode.ThirdPerson;
            if (racingIntro >= 0)
            {
                CutSceneRacing[racingIntro].SetActive(false);
                if (CutSceneRacing[racingIntro].GetComponent<TimelinePlayer>() is { } timeline) timeline.Enabled = false;
            }
            yield return Wait.GameSeconds(1);
            foreach (var opponent in level!.AICars)
            {
                if (opponent.GetComponent<AiDriver>() is { } driver) driver.Enabled = true;
                if (opponent.GetComponent<CarController>() is { } controller) controller.Enabled = true;
            }
            EnablePlayerControl();
            yield return Wait.GameSeconds(1);
            controls?.SetActive(true);
        }
        else
        {
            yield return Wait.GameSeconds(1);
            EnablePlayerControl();
            mainCamera.Mode = CameraMode.ThirdPerson;
            controls?.SetActive(true);
        }
    }

    private void CountdownPicture(int step)
    {
        if (ready is not null && step < countDown.Length)
        {
            ready.Sprite = countDown[step];
            ready.SetNativeSize();
        }
        if (step < countDownSounds.Length) SoundManager_Script._instance?.CountDownEffect(countDownSounds[step]);
    }

    private static void EnablePlayerControl()
    {
        if (CarController.Instance is { } car) car.CanControl = true;
    }

    /// <summary>The director moved the effects camera off its place under the rig during the intro; put it back.</summary>
    private void ResetEffectsCamera()
    {
        if (EffectsCamera is not { } camera) return;
        camera.Transform.LocalPosition = default;
        camera.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    public void LoadScene(string str) => StartSequence(LoadingSceneSequence(str));

    private IEnumerator<Wait> LoadingSceneSequence(string scene)
    {
        var load = Engine.Scenes.LoadInBackground(scene);
        AdsUtility.hideBanner(); // both kinds: no advert lies over the loading screen or follows into the next scene
        loadingScreenObject?.SetActive(true);
        if (loadingFiller is { } bar)
        {
            bar.FillAmount = 0;
            var percent = bar.Transform.ChildCount > 0 ? bar.Transform.GetChild(0).Object.GetComponent<Platform.UI.Text>() : null;
            TweenSystem.Of(Engine).To(() => bar.FillAmount, f => bar.FillAmount = f, 1, 1, bar)
                .OnUpdate(() => { if (percent is not null) percent.Value = ProgressText(bar.FillAmount); });
        }
        yield return Wait.GameSeconds(1);
        load.AllowActivation = true;
    }

    /// <summary>A fill of 0.07 reads "07%", a full bar "100%".</summary>
    public static string ProgressText(float fill) => (fill * 100).ToString("00") + "%";
}
