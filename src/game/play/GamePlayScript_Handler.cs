using System.Numerics;
using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Animation;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// The level controller of the "Gameplay" scene: turns the stored mode, level and car into a running level
/// (the level's root, the loading screen, the car, the ready-1-2-3-go countdown) and hands the level's end
/// over to its dialogs.
/// </summary>
public sealed partial class GamePlayScript_Handler : Behaviour
{
    public const string GameplayScene = "Gameplay";
    public const string MenuScene = "Main_Menu";

    /// <summary>Machines with more memory than this draw only to 250 m, the others to 600 m.</summary>
    public const int FarClipMemoryMB = 2048;

    public static GamePlayScript_Handler? gph;
    public static bool gamePlayStarted;

    // Run-time state.
    public int selectedLevel_Prefs = 1;
    public string modeAppend = "";
    public LevelArchitechture? currentArchitecture;
    public float maxJumpDistance, maxAirTime;
    public bool spawnonce, isCutSceneSkipped, IsGameStarted;
    public bool level_complete_test, level_fail_test, levelComplete, level_complete_or_fail_event, isPaused;
    public float speed = 10;

    // Configuration.
    public LevelRefrences LevelRefrences = null!;
    public DeviceInfo? device;
    public Camera? Car_Camera;
    public CameraRig mainCamera = null!;

    /// <summary>The speed lines around the view, hidden while a slow-motion show or the finish plays.</summary>
    public SceneObject? boostEffectParent;
    public SceneObject? star1, star2, star3, nextButton;
    public Text? CurrentLevelNumber;
    public SceneObject? loadingScreenObject;
    public Image? loadingFiller;
    public SceneObject? WatchVideoDialogue_Nos, WatchVideoDialogue_Revive;
    public Image? ready;
    public SceneObject? ready2;
    public Sprite[] countDown = [];
    public AudioClip[] countDownSounds = [];
    public SceneObject? controls, skipbutton;
    public SceneObject[] CutSceneRacing = [];
    public VirtualCamera[] CvCam = [];
    public SceneObject? tutorialimage, tutorialImageCar;
    public SceneObject? gp_1, gp_2, gp_3;
    public SceneObject? freeModeObjective, checkPointObjective, objectives, uperBar, filler, Wrongturn;
    public SceneObject? pause_dailoug, positionSavedText;

    /// <summary>The wrong-way warning the player's car writes to.</summary>
    public Text? wrongWayText;
    public bool isTestingMode;
    public int testingCarId;

    /// <summary>The camera object under the rig that carries the screen filters and the cinematic director.</summary>
    public SceneObject? EffectsCamera =>
        mainCamera.Transform.ChildCount > 0 && mainCamera.Transform.GetChild(0).ChildCount > 1
            ? mainCamera.Transform.GetChild(0).GetChild(1).Object
            : null;

    public ScreenFilters? EffectFilters => EffectsCamera?.GetComponent<ScreenFilters>();

    private bool IsRacing => currentArchitecture?.isRacingLevel == true;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    protected override void Created()
    {
        if (Car_Camera is not null)
            Car_Camera.FarClip = (device?.SystemMemoryMB ?? 0) > FarClipMemoryMB ? 250 : 600;
        gph = this;
        var bonus = GameConstant.Mode == (int)ModeType.BonusMode;
        if (bonus)
        {
            GameConstant.killZombie = GameConstant.goalCount = GameConstant.nosCount1 =
                GameConstant.destroyBoxes = GameConstant.collectsCoin = GameConstant.pins = 0;
            randomObjectives();
            Objectives();
        }
        foreach (var part in new[] { star1, star2, star3, nextButton })
            part?.SetActive(!bonus);
        GameConstant.vehicleNo = GameServices.Settings.GetInt(GameConstant.selectedCar, 0);
        if (isTestingMode)
        {
            GameServices.Settings.SetInt(GameConstant.Selected_level, selectedLevel_Prefs);
            GameServices.Settings.SetInt(GameConstant.selectedCar, testingCarId);
        }
        else selectedLevel_Prefs = GameServices.Settings.GetInt(GameConstant.Selected_level, 1);
        AdsUtility.hideBanner();
        Time.TimeScale = 1;
        mainCamera.Object.SetActive(true);
        maxJumpDistance = GameServices.Settings.GetFloat(GameConstant.maxJumpDistance, 0);
        maxAirTime = GameServices.Settings.GetFloat(GameConstant.maxAirTime, 0);
        modeAppend = GameConstant.ModeWord(GameConstant.Mode);
        if (!StartLevel()) return;
        var retries = GameConstant.levelRetryNumber + modeAppend + selectedLevel_Prefs;
        GameServices.Settings.SetInt(retries, GameServices.Settings.GetInt(retries, 0) + 1);
        StartSequence(LoadingScreen());
    }

    /// <summary>Logs the start and activates the chosen level's root; false when the mode has no such level.</summary>
    private bool StartLevel()
    {
        var level = selectedLevel_Prefs;
        CustomAnalytics.logDesignEvent(GameModes.Of(GameConstant.Mode).Events.Started + level);
        var roots = LevelRefrences.Levels(GameConstant.Mode);
        if (level < 1 || level >= roots.Length || roots[level] is not { } root)
        {
            // Nothing can run without a level: back to the menu, which offers the levels that exist.
            GameServices.Log.Line($"Mode {GameConstant.Mode} has no level {level}; returning to the menu.");
            LoadScene(MenuScene);
            return false;
        }
        root.GetComponent<LevelEntry>()?.Build();
        root.SetActive(true);
        currentArchitecture = root.GetComponent<LevelArchitechture>();
        if (GameConstant.Mode == (int)ModeType.MountainMode)
        {
            if (CurrentLevelNumber is not null) CurrentLevelNumber.Value = "Level " + level + " / " + (roots.Length - 1);
            foreach (var number in new[] { currentArchitecture?.levelTryNumebr, currentArchitecture?.levelTryNumebrBG })
                if (number is not null) number.Value = "Level " + level;
        }
        return currentArchitecture is not null;
    }

    protected override void FirstActive()
    {
        gamePlayStarted = true;
        if (SoundManager_Script._instance is { } sound)
        {
            if (sound.gpSound.Length >= 2) sound.playMusic_Sound(sound.gpSound[GameServices.Random.Next(2)], 0.22f);
            if (sound.Object.GetComponent<AudioListener>() is { } listener) listener.Enabled = false;
            if (sound.child0 is not null) sound.child0.Loop = true;
        }
        AdsUtility.showBanner();
        if (currentArchitecture is not { } level) return;
        if (!level.containsCutScene) CallAfter(0.1f, VehicleIntialize); // a cut-scene brings the car when it ends
        level.directional_light?.SetActive(true);
    }

    protected override void Destroyed()
    {
        if (gph == this) gph = null;
    }

    protected override void Frame()
    {
        if (currentArchitecture?.isBonusLevel == true) Objectives();
        if (!OpeningKeys())
        {
            PauseKeys();
            ButtonKeys();
        }
        if (level_complete_test)
        {
            level_complete_test = false;
            level_complete_dailoug();
            WatchVideoDialogue_Revive?.SetActive(false);
        }
        if (level_fail_test)
        {
            level_fail_test = false;
            level_fail_dailoug();
        }
        if (levelComplete) WatchVideoDialogue_Revive?.SetActive(false);
    }

    public void VehicleIntialize()
    {
        if (spawnonce) return;
        VehicleMenu.VM?.SpawnVehicle(GameConstant.vehicleNo);
        spawnonce = true;
    }

    public void SkipButtonClicked()
    {
        isCutSceneSkipped = true;
        VehicleIntialize();
        currentArchitecture?.cutscene?.SetActive(false);
        skipbutton?.SetActive(false);
    }

    public void SkipButton_NosDuialgue()
    {
        WatchVideoDialogue_Nos?.SetActive(false);
        ReadyOneTwoThreeGo();
    }

    public void restart_game_play()
    {
        isPaused = false;
        Time.TimeScale = 1;
        LoadScene(Engine.Scenes.Active.Name);
    }

    public void hide_all_game_play_buttons() => SetButtonGroups(false);

    public void show_all_game_play_buttons() => SetButtonGroups(true);

    private void SetButtonGroups(bool active)
    {
        gp_1?.SetActive(active);
        gp_2?.SetActive(active);
        gp_3?.SetActive(active);
    }

    public void changeCamera() => mainCamera.NextMode();

    /// <summary>The keys of the in-level camera and reset buttons, while the level is being played.</summary>
    private void ButtonKeys()
    {
        if (!IsGameStarted || isPaused || gp_2 is { IsActiveInHierarchy: false }) return;
        if (Bindings.Camera.WentDown(Input)) changeCamera();
        if (Bindings.Reset.WentDown(Input)) ResetButtonClicked();
    }

    /// <summary>
    /// Puts the car back on the road where the player left it (<see cref="CourseReset"/>); in the bonus arena,
    /// which is all road, back on its wheels where it is, facing the way it faced, a little above the ground.
    /// A car held by a fail zone or a revive stays held.
    /// </summary>
    public void ResetButtonClicked()
    {
        if (CarController.Instance is not { } car || car.Object.GetComponent<Platform.Physics.RigidBody>() is { IsKinematic: true }) return;
        if (GameConstant.Mode != (int)ModeType.BonusMode && CourseReset.PutBack(car)) return;
        var forward = car.Transform.Forward;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-forward.X, -forward.Z));
        car.ResetTo(car.Transform.Position + new Vector3(0, 3, 0), heading);
    }

    public void TutorialOFF() => HideAndResume(tutorialimage);

    public void TutorialCarOFF() => HideAndResume(tutorialImageCar);

    public void DisableObjective() => HideAndResume(freeModeObjective);

    public void DisablecheckpointObjective() => HideAndResume(checkPointObjective);

    private void HideAndResume(SceneObject? panel)
    {
        Time.TimeScale = 1;
        panel?.SetActive(false);
    }
}
