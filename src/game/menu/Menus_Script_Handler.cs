/*
 * Keeps one main menu screen in front at a time by switching scene objects on and off, with no
 * stored history of screens. Where "back" leads is worked out from which objects are active and
 * from two flags: inLevelSelection, set once a mode is opened, and notInStore, false once the car
 * has been picked. On arrival, GameConstant.screenNo decides between the main menu and playButton,
 * which can carry on into the grid of the last mode. The back key is polled every frame and handed
 * to the topmost layer, usually through backButton.
 */
using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.DailyRewards;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Play;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Menu;

/// <summary>
/// The controller of "Main_Menu": switches its screens on and off, answers the back key, reopens the screen a
/// level sends the player back to, and keeps the coin counter up to date. Mode and level selection and the
/// coin rewards are further files of the same class.
/// </summary>
public sealed partial class Menus_Script_Handler : Behaviour
{
    /// <summary>Machines with at most this much memory get the lowest quality level.</summary>
    public const int LowMemoryMB = 2048;

    /// <summary>
    /// Set in Created and cleared in Destroyed, so it can be null between menus.
    /// </summary>
    public static Menus_Script_Handler? msh;

    // Screens.
    public SceneObject? main_menu_screen, mode_selection, ls_Ramp_screen, ls_Mountain_screen, ls_Zombie_scrren, ls_Racing_scrren;
    public SceneObject? settings_Dialoug, exitDialogue, loadingScreenObject, statistics, congratulationDialogue, MMButtons;
    public SceneObject? vehicleSelection_Canvas, vehicleSelection_Object, upgrades_DialougScreen, upGradePanel, upGradeHandler, vehicleSelectionPanel;
    public SceneObject? mountainModeLockCard;

    /// <summary>The garage's controller.</summary>
    public VehicleSelection_Handler? vsh;

    /// <summary>The achievements screen.</summary>
    public SceneObject? achievements;

    // Texts.
    public Text? mainMenuCoinBar, GameVersionText;
    public Text? totalEarnedCoinsText, totalTimeSpendText, totalStarsEarnedText, maxJumpDistanceText, maxAirTimeText;
    public Image? loadingFiller;

    // Configuration.
    public DeviceInfo? device;
    public IUrlOpener? urlOpener;
    public string storePageLink = "", developerPageLink = "", privacyPolicyLink = "", currentPrivacyLink = "";

    /// <summary>
    /// Set when a mode is opened and cleared by BackToModes; it tells backFromVehicleSelection
    /// whether to reopen a grid or the main menu.
    /// </summary>
    public bool inLevelSelection;
    /// <summary>
    /// While true, choosing a level opens the garage first; while false, the level loads at once
    /// and going back from the modes leads to the garage.
    /// </summary>
    public bool notInStore = true;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    protected override void Created()
    {
        // The scale is static and outlives a scene change, so a value left by a level would
        // otherwise distort the menu's waits in game seconds.
        Time.TimeScale = 1;
        msh = this;
        // Left for the next resolution change to take up: nothing costly happens here.
        if (device is not null) device.QualityLevel = QualityLevelFor(device.SystemMemoryMB);
    }

    protected override void Destroyed()
    {
        // Clears the reference only if it is still this object, so a menu created before this one
        // is destroyed keeps its own registration.
        if (msh == this) msh = null;
    }

    /// <summary>
    /// The limit itself counts as low: 2048 gives level 0 and 2049 gives level 2; level 1 is never
    /// chosen.
    /// </summary>
    public static int QualityLevelFor(int systemMemoryMB) => systemMemoryMB <= LowMemoryMB ? 0 : 2;

    protected override void FirstActive()
    {
        AdsUtility.hideBanner();
        // The flag is used up here, so a later visit to the menu does not count as a return from
        // play unless it is set again.
        if (GamePlayScript_Handler.gamePlayStarted)
        {
            GamePlayScript_Handler.gamePlayStarted = false;
            AdsUtility.showBanner();
        }
        AdsUtility.showBanner();
        if (Sound is { } sound)
        {
            if (sound.mmSound is { } music) sound.playMusic_Sound(music, 1);
            if (sound.child0 is { } source) source.Volume = 0.22f;
        }
        if (GameVersionText is not null) GameVersionText.Value = "Version " + (device?.Version ?? "");
        // The counter keeps the scene's own text for the first 1.5 seconds, then shows the saved
        // balance.
        CallAfter(1.5f, updateAllCoins);
        // The flag is stored with the first event, so First_Open is logged once for as long as the
        // settings last.
        if (GameServices.Settings.GetInt("newDownload", 0) == 0)
        {
            GameServices.Settings.SetInt("newDownload", 1);
            CustomAnalytics.logDesignEvent("First_Open");
        }
        // Zero means a plain arrival; any other number goes on to the modes, and 1 further to the
        // last mode's grid.
        if (GameConstant.screenNo == 0)
        {
            main_menu_screen?.SetActive(true);
            return;
        }
        playButton();
        // Takes down the banner shown above; choosing a ramp, mountain or zombie level shows it
        // again.
        AdsUtility.hideBanner();
    }

    /// <summary>
    /// One press closes one layer: the tests run from the topmost screen down, and each match
    /// returns before the next is tried.
    /// </summary>
    protected override void Frame()
    {
        // The settings screen, the reminder's notice and the prize calendar answer it themselves.
        if (!Bindings.Back.WentDown(Input) || SettingsScreen.HoldsBackKey(Engine) || DailyReminderNotice.HoldsBackKey(Engine)
            || DailyRewardsInterface.HoldsBackKey(Engine)) return;
        if (IsOn(upgrades_DialougScreen))
        {
            backButton();
            return;
        }
        if (vsh is { } garage && IsOn(vehicleSelection_Canvas))
        {
            garage.AnswerBackKey();
            return;
        }
        // The settings and the main menu's panels step back as their BACK does; only the main menu itself asks to quit.
        if (inLevelSelection || IsOn(mode_selection) || IsOn(settings_Dialoug) || IsOn(statistics) || IsOn(achievements))
        {
            // Once the car is picked, the key runs the garage's way out instead, which also sets
            // notInStore back to true.
            if (notInStore) backButton();
            else backFromVehicleSelection();
            return;
        }
        // Reached when none of the layers above is on. A press while the exit dialogue is up
        // repeats these calls and leaves it up.
        main_menu_screen?.SetActive(false);
        GameServices.Log.Line("Interstitial Call Sent Now Show Ad = AppExit Interstitial");
        exitDialogue?.SetActive(true);
    }

    public void updateAllCoins()
    {
        if (mainMenuCoinBar is not null) mainMenuCoinBar.Value = GameServices.Settings.GetInt(MyStoreHandler.CoinsKey, 0).ToString();
    }

    /// <summary>
    /// Serves both the PLAY press and the return from a level, which FirstActive routes here when
    /// screenNo is not 0.
    /// </summary>
    public void playButton()
    {
        Sound?.buttonClickSound();
        if (mountainModeLockCard is { } card)
        {
            if (card.Transform.ChildCount > 3 && card.Transform.GetChild(3).Object.GetComponent<Text>() is { } text) text.Value = "LEVEL " + 4;
            // Mode 0 is the ramp mode and level indexes start at 0, so index 4 is the card of
            // level 5: the mountain mode opens when ramp level 5 does, while the lock card names
            // level 4.
            var open = GameConstant.GetLevelStatus(0, 4);
            card.SetActive(!open);
            if (card.Transform.Parent?.Object.GetComponent<Button>() is { } mountain) mountain.Interactable = open;
        }
        main_menu_screen?.SetActive(false);
        GameServices.Log.Line("Menu Screen Disabled");
        // Must come before the switch below, because opening a grid turns the mode selection off
        // again; the other way round, both would be on screen.
        mode_selection?.SetActive(true);
        if (GameConstant.screenNo == 1)
        {
            // A mode number without a case leaves the player on the mode selection.
            switch (GameConstant.Mode)
            {
                case 0: PlayRampMode(); break;
                case 1: PlayMountainMode(); break;
                case 2: PlayZombieMode(); break;
                case 3: PlayBonusMode(); break;
                case 4: PlayRacingMode(); break;
            }
        }
        if (!notInStore)
        {
            vehicleSelection_Object?.SetActive(false);
            vehicleSelection_Canvas?.SetActive(false);
        }
        // Cleared last, so the next press of PLAY stops at the mode selection instead of jumping
        // into a grid.
        GameConstant.screenNo = 0;
    }

    /// <summary>The on-screen back action: the first row of the table that matches.</summary>
    public void backButton()
    {
        // The order of the tests matters. The exit dialogue is checked first whatever notInStore
        // says, and a grid is looked for before the general step to the main menu, since a grid
        // goes back only as far as the modes.
        Sound?.buttonClickSound();
        if (IsOn(exitDialogue))
        {
            exitDialogue!.SetActive(false);
            main_menu_screen?.SetActive(true);
        }
        else if (notInStore && IsOn(settings_Dialoug)) settingsDialoug(false);
        else if (notInStore && IsOn(main_menu_screen))
        {
            exitDialogue?.SetActive(true);
            main_menu_screen!.SetActive(false);
        }
        else if (notInStore && GridOnScreen() is { } grid) BackToModes(grid);
        else if (notInStore)
        {
            // Covers the mode selection, statistics and achievements alike: whichever was on is
            // switched off under the main menu.
            main_menu_screen?.SetActive(true);
            mode_selection?.SetActive(false);
            statistics?.SetActive(false); // the main menu's own panels go back the same way
            achievements?.SetActive(false);
        }
        else if (IsOn(mode_selection))
        {
            // With the car already picked, the modes were reached from the garage, so back returns
            // there and not to the main menu.
            mode_selection!.SetActive(false);
            vehicleSelection_Canvas?.SetActive(true);
            vehicleSelection_Object?.SetActive(true);
        }
        else if (GridOnScreen() is { } garageGrid) BackToModes(garageGrid);
        else if (!IsOn(upgrades_DialougScreen)) backFromVehicleSelection();
        else CloseUpgrades(); // out of the upgrade screen, back to the garage it was opened from
    }

    /// <summary>The garage first; choosing a car there goes on to the modes.</summary>
    public void garageButton()
    {
        Sound?.buttonClickSound();
        OpenVehicleSelection();
    }

    public void achievementsButton() => OpenPanel(achievements);

    public void statisticsButton()
    {
        // The figures are written before the panel appears, so it does not open on old ones.
        ShowStats();
        OpenPanel(statistics);
    }

    /// <summary>
    /// True shows the settings and hides the main menu; false does the reverse, which is how
    /// backButton closes them.
    /// </summary>
    public void settingsDialoug(bool temp)
    {
        Sound?.buttonClickSound();
        settings_Dialoug?.SetActive(temp);
        main_menu_screen?.SetActive(!temp);
    }

    public void SetSoundStatus(bool status) => Sound?.SoundStatus(status);

    public void ShowStats()
    {
        var settings = GameServices.Settings;
        var balance = settings.GetInt(MyStoreHandler.CoinsKey, 0);
        // Without a lifetime record the current balance stands in: a balance of 500 and no record
        // shows 500. OkayBtnClicked starts its sum from the same fallback, so the two agree.
        if (totalEarnedCoinsText is not null) totalEarnedCoinsText.Value = settings.GetInt(GameConstant.totalCoinsEarnedTillYet, balance).ToString();
        if (totalStarsEarnedText is not null) totalStarsEarnedText.Value = settings.GetInt(GameConstant.totalStarsCollected, 0).ToString();
        if (totalTimeSpendText is not null) totalTimeSpendText.Value = PlayTimeText(settings.GetInt(GameConstant.totalTimeSpend, 0));
        if (maxAirTimeText is not null) maxAirTimeText.Value = settings.GetFloat(GameConstant.maxAirTime, 0).ToString("F2") + " s";
        // "n0" rounds to whole metres and groups thousands in the current culture's style, whereas
        // the air time keeps two decimals.
        if (maxJumpDistanceText is not null) maxJumpDistanceText.Value = settings.GetFloat(GameConstant.maxJumpDistance, 0).ToString("n0") + " m";
    }

    /// <summary>Hours, minutes and seconds played: 3725 s reads "01:02 : 05".</summary>
    public static string PlayTimeText(int seconds)
    {
        // The cast drops the fraction, and hours are not capped at two digits: 360000 s reads
        // "100:00 : 00".
        var hours = (int)(seconds / 3600f);
        var rest = seconds % 3600;
        return hours.ToString("00") + ":" + ((int)(rest / 60f)).ToString("00") + " : " + (rest % 60).ToString("00");
    }

    public void rateUSButton() => Open(storePageLink);

    public void moreAppsButton() => Open(developerPageLink);

    public void MoreGames() => Open(developerPageLink);

    public void PrivacyButton() => Open(privacyPolicyLink);

    public void privacyButton_Click() => Open(currentPrivacyLink);

    public void Quit_Game() => Engine.Quit();

    private void Open(string url)
    {
        Sound?.buttonClickSound();
        // Without an opener the press still clicks but opens nothing.
        urlOpener?.Open(url);
    }

    private void OpenPanel(SceneObject? panel)
    {
        Sound?.buttonClickSound();
        main_menu_screen?.SetActive(false);
        panel?.SetActive(true);
    }

    /// <summary>
    /// A null screen, or one whose parent is off, counts as off; a true result therefore lets
    /// backButton use the field without a null check.
    /// </summary>
    private static bool IsOn(SceneObject? screen) => screen is { IsActiveInHierarchy: true };

    /// <summary>The level grid on screen, looked for in the order ramp, mountain, zombie, racing.</summary>
    private SceneObject? GridOnScreen() =>
        IsOn(ls_Ramp_screen) ? ls_Ramp_screen
        : IsOn(ls_Mountain_screen) ? ls_Mountain_screen
        : IsOn(ls_Zombie_scrren) ? ls_Zombie_scrren
        : IsOn(ls_Racing_scrren) ? ls_Racing_scrren
        : null;

    private void BackToModes(SceneObject grid)
    {
        // Without this, leaving the garage later would reopen the grid the player has just backed
        // out of.
        inLevelSelection = false;
        mode_selection?.SetActive(true);
        grid.SetActive(false);
    }
}
