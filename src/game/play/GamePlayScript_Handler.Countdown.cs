using Stuntfield.Game.Ads;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>The 3-2-1-go countdown and scene loads with their progress bar.</summary>
public sealed partial class GamePlayScript_Handler
{
    public void ReadyOneTwoThreeGo() => StartSequence(Countdown());

    /// <summary>
    /// 3, 2, 1 on real time, so they run while a level is still frozen; the level starts as GO shows: the
    /// clock, the controls, the player's car and, in a race, the opponents, all at once.
    /// </summary>
    private IEnumerator<Wait> Countdown()
    {
        var level = currentArchitecture;
        var car = CarController.Instance;
        if (car is not null) car.CanControl = false;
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
        // The pictures show over a fly-through too: they are what tells the player when the car is theirs.
        ready?.Object.SetActive(true);
        ready2?.SetActive(true);
        if (level?.CutsceneNew is not null) mainCamera.Mode = CameraMode.ThirdPerson;
        CountdownPicture(0);
        yield return Wait.RealSeconds(1.1);
        CountdownPicture(1);
        yield return Wait.RealSeconds(1.1);
        CountdownPicture(2);
        yield return Wait.RealSeconds(1.1);

        CountdownPicture(3);
        ready2?.SetActive(false);
        IsGameStarted = true;
        if (level?.CutsceneNew is { } flyThrough)
        {
            flyThrough.SetActive(false);
            if (Car_Camera is not null) Car_Camera.Enabled = true;
        }
        if (IsRacing)
        {
            if (director is not null) director.Enabled = false;
            ResetEffectsCamera();
            if (racingIntro >= 0)
            {
                CutSceneRacing[racingIntro].SetActive(false);
                if (CutSceneRacing[racingIntro].GetComponent<TimelinePlayer>() is { } timeline) timeline.Enabled = false;
            }
        }
        VehicleMenu.VM?.StartTimer(true);
        EnablePlayerControl();
        mainCamera.Mode = CameraMode.ThirdPerson;
        controls?.SetActive(true);
        yield return Wait.RealSeconds(1.0);
        ready?.Object.SetActive(false);
        if (IsRacing)
            foreach (var opponent in level!.AICars)
            {
                if (opponent.GetComponent<AiDriver>() is { } driver) driver.Enabled = true;
                if (opponent.GetComponent<CarController>() is { } controller) controller.Enabled = true;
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
            TweenSystem.Of(Engine).To(() => bar.FillAmount, f => bar.FillAmount = f, 1, 1, bar).OnUpdate(ShowLoadProgress);
        }
        yield return Wait.GameSeconds(1);
        load.AllowActivation = true;
    }

    /// <summary>The loading bar's fill in words, on the text at its child 0.</summary>
    private void ShowLoadProgress()
    {
        if (loadingFiller is { Transform.ChildCount: > 0 } bar && bar.Transform.GetChild(0).Object.GetComponent<Platform.UI.Text>() is { } percent)
            percent.Value = ProgressText(bar.FillAmount);
    }

    /// <summary>A fill of 0.07 reads "07%", a full bar "100%".</summary>
    public static string ProgressText(float fill) => (fill * 100).ToString("00") + "%";
}
