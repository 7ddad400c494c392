/*
 * Ends a won level and moves the player on. level_complete_dailoug stops the car and the clock,
 * marks the level as completed and calls CompleteHandler, which shows the panel and starts
 * starsCalculate. That sequence saves the records first, then uncovers the result rows between
 * waits, works out the pay through Earnings and credits it to the store before the advert. The
 * panel's buttons leave through next_button_pressed or home, both ending in LoadScene unless a
 * gift car notification is shown instead. The steps share selectedLevel_Prefs, isAlreadyCompleted
 * and the totals gathered during play.
 */
using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// The completion dialog: marks the level completed, writes the records, reveals time, air time, hits,
/// earnings and stars one after another, pays the coins, and leads on to the next level, a replay or home.
/// </summary>
public sealed partial class GamePlayScript_Handler
{
    /// <summary>The last level of a mode's grid: from here next returns to the menu.</summary>
    public const int LastGridLevel = 8;

    /// <summary>Zombie and racing levels past this one return to the menu after each completion.</summary>
    public const int LastChainedLevel = 4;

    /// <summary>
    /// Times only the pause after a row is shown. The slide belongs to the row's own tween
    /// component, so changing this value alone does not change the slide.
    /// </summary>
    public const float RowSlideSeconds = 0.3f;

    /// <summary>
    /// Whether the level had been completed before this run; Earnings pays a repeat less.
    /// </summary>
    public bool isAlreadyCompleted;
    /// <summary>
    /// delay and airTimeDelay are not times: they count counter updates, so that the tick sound
    /// plays on every third one.
    /// </summary>
    public int TotalCoinsEarned, coins, delay, airTimeDelay;
    /// <summary>
    /// airTimeTemp is the figure on display while it counts up; totalAirTime is the real total, and
    /// the pay uses that one.
    /// </summary>
    public float airTimeTemp, totalAirTime;

    public SceneObject? LevelCompleteCanvas, timeTicker;
    public Text? positionText, levelNoText, timeTakenText, airTimeText, hitPointsText, earningCoinsText;
    public SceneObject? timeTaken, bestTimeTag, airTime, hitPoints, earning, starsController;
    public StarTimerBarHandler? _starTimerBarHandler;
    public SceneObject? watchVideoButton, replayButton, homeButton;
    public SceneObject? freeCarTag, freeCarUnlockNotification1, freeCarUnlockNotification2;
    public SceneObject? rate_us_dialoug, WatchVideoDialogue_Time;

    public void level_complete_dailoug()
    {
        if (CarController.Instance is { } player)
        {
            player.KillEngine();
            player.Muted = true;
        }
        WatchVideoDialogue_Revive?.SetActive(false);
        var level = selectedLevel_Prefs;
        if (IsRacing)
        {
            // In a race the level-number text shows the finishing place instead: with AiCarArrived
            // at 2 it reads "3rd".
            if (positionText is not null) positionText.Value = "Position";
            if (levelNoText is not null) levelNoText.Value = PositionWord(GameConstant.AiCarArrived);
        }
        else if (levelNoText is not null) levelNoText.Value = "Level " + level;
        // Lets the rest run once per level. The lines above repeat harmlessly on a second call,
        // but the ones below would start another reveal and another payment.
        if (level_complete_or_fail_event) return;

        timeTicker?.SetActive(false);
        uperBar?.SetActive(false); // the panel shows the stars won; the bar's would show through it, cut at its edge
        IsGameStarted = false;
        level_complete_or_fail_event = true;
        VehicleMenu.VM?.StartTimer(false);
        // Must be read before SetLevelStatus below marks the level, or a first completion would be
        // paid as a repeat.
        isAlreadyCompleted = GameConstant.GetLevelStatus(GameConstant.Mode, level);
        if (VehicleMenu.VM?.newVehicle is { } spawned)
        {
            spawned.GetComponent<CarController>()?.KillEngine();
            // A kinematic body no longer answers to forces, so the car stays put behind the panel.
            if (spawned.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        }
        if (GameConstant.Mode == (int)ModeType.RampMode && level is 1 or 2 && !CarUnlocked(1)) freeCarTag?.SetActive(true);
        GameConstant.SetLevelStatus(GameConstant.Mode, level);
        device?.Vibrate();
        hide_all_game_play_buttons();
        rate_us_dialoug?.SetActive(false);
        CompleteHandler();
        if (GameModes.Of(GameConstant.Mode).Events.Completed is { } name) CustomAnalytics.logDesignEvent(name + level);
    }

    /// <summary>"1st" to "4th" by the opponents that arrived first, "Last" behind four of them.</summary>
    public static string PositionWord(int aheadOfPlayer) => aheadOfPlayer switch
    {
        0 => "1st",
        1 => "2nd",
        2 => "3rd",
        3 => "4th",
        _ => "Last",
    };

    /// <summary>
    /// A car with no stored value reads as 0, which means locked.
    /// </summary>
    private static bool CarUnlocked(int car) => GameServices.Settings.GetInt(GameConstant.car + car, 0) != 0;

    /// <summary>
    /// Reached from level_complete_dailoug and also from RateSystem.RateUsSubmit, once the rating
    /// box is answered.
    /// </summary>
    public void CompleteHandler()
    {
        levelComplete = true;
        WatchVideoDialogue_Revive?.SetActive(false);
        WatchVideoDialogue_Time?.SetActive(false);
        LevelCompleteCanvas?.SetActive(true);
        if (Vehicle.FinishLineHandler.instance is { } car)
            foreach (var flames in new[] { car.Rc_exahust, car.Rc_exaust1, car.NosTrails })
                flames?.SetActive(false);
        if (SoundManager_Script._instance is { } sound)
        {
            sound.NOSSoundStop();
            if (sound.Object.GetComponent<AudioListener>() is { } listener) listener.Enabled = false;
        }
        AdsUtility.hideBanner();
        AdsUtility.showBigBanner(BigBannerPosition.Right, false);
        StartSequence(starsCalculate());
    }

    /// <summary>
    /// Runs in steps, resuming after each wait. Everything before the first wait is saved at once,
    /// even if the player leaves during the reveal; hits, stars and coins are saved only when their
    /// step is reached.
    /// </summary>
    private IEnumerator<Wait> starsCalculate()
    {
        var settings = GameServices.Settings;
        var level = modeAppend + selectedLevel_Prefs;
        var clock = VehicleMenu.VM?.currentTime ?? 0;
        var sound = SoundManager_Script._instance;
        var tweens = TweenSystem.Of(Engine);

        settings.SetInt(GameConstant.levelCompleteWithCar + level + "_" + GameConstant.vehicleNo, 1);
        settings.SetFloat(GameConstant.maxJumpDistance, maxJumpDistance);
        settings.SetFloat(GameConstant.maxAirTime, maxAirTime);
        // The cast drops the fraction: a run of 75.9 s adds 75.
        settings.SetInt(GameConstant.totalTimeSpend, settings.GetInt(GameConstant.totalTimeSpend, 0) + (int)clock);
        var topSpeed = (int)(VehicleMenu.VM?.maxSpeed ?? 0);
        var speedKey = GameConstant.maxSpeedOfCar + GameConstant.vehicleNo;
        if (topSpeed >= settings.GetInt(speedKey, 0)) settings.SetInt(speedKey, topSpeed);
        yield return Wait.GameSeconds(0.5);

        sound?.Stop_levelFail_Or_CompleteSound();
        yield return Wait.GameSeconds(0.2);

        // Next(2) gives 0 or 1, so at least two sounds are needed.
        if (sound is { gpSound.Length: >= 2 }) sound.playMusic_Sound(sound.gpSound[GameServices.Random.Next(2)], 0.22f);
        if (timeTakenText is not null) timeTakenText.Value = ClockText(clock);
        SlideIn(timeTaken);
        yield return Wait.GameSeconds(RowSlideSeconds);

        var bestKey = GameConstant.bestTimeOfLevel + level;
        // The best time is kept in whole seconds: 75.9 s is stored as 75, and a later run must be
        // under 75 to replace it. With nothing stored, the huge default lets the first run count
        // as best.
        if (clock < settings.GetInt(bestKey, 100000000))
        {
            bestTimeTag?.SetActive(true);
            settings.SetInt(bestKey, (int)clock);
        }
        SlideIn(airTime);
        yield return Wait.GameSeconds(RowSlideSeconds);

        tweens.Counter(airTimeTemp, totalAirTime, 1, t => CalculateAirTime(airTimeTemp = t), this);
        // As long as the air time counter above, so the figure is complete before the next row
        // appears.
        yield return Wait.GameSeconds(1);

        hitPointsText?.SetNumber(totalDestructioinPoint);
        SlideIn(hitPoints);
        yield return Wait.GameSeconds(RowSlideSeconds);

        SlideIn(earning);
        yield return Wait.GameSeconds(RowSlideSeconds);

        // Ten destruction points make one hit, rounded down: 125 points give 12.
        var hits = totalDestructioinPoint / 10;
        settings.SetInt(GameConstant.hitDrums, settings.GetInt(GameConstant.hitDrums, 0) + hits);
        if (settings.GetInt(GameConstant.maxHitInLevel + level, 0) < hits) settings.SetInt(GameConstant.maxHitInLevel + level, hits);
        // The high default lets a first run be stored even with 0 hits, which a default of 0 would
        // prevent.
        if (hits < settings.GetInt(GameConstant.minHitInLevel + level, 1000000)) settings.SetInt(GameConstant.minHitInLevel + level, hits);
        yield return Wait.GameSeconds(0.1);

        // Without the star bar the sequence ends here: no stars, pay or advert.
        if (_starTimerBarHandler is not { } bar) yield break;
        bar.CheckStarGained();
        starsController?.SetActive(true);
        // The key keeps the best completion; the reveal and the pay follow this one.
        var stars = bar.gaindStar;
        if (starFxController.myStarFxController is { } reveal) reveal.ea = stars;
        settings.SetInt(GameConstant.totalStarsCollected, settings.GetInt(GameConstant.totalStarsCollected, 0) + stars);
        // With 120 points, 3 stars and 2.5 s in the air, a first completion pays 120 + 150 + 125 =
        // 395 and a repeat 120 + 30 + 12 = 162.
        TotalCoinsEarned = Earnings(totalDestructioinPoint, stars, totalAirTime, isAlreadyCompleted);
        if (MyStoreHandler.myStoreInstance is not { } store) yield break;
        coins = store.getTotalCoins();
        tweens.Counter(coins, TotalCoinsEarned, 1.3f, c => CalculateCoins(coins = c), this);
        // Credits the full amount straight away, without waiting for the counter, which only
        // drives the display.
        store.creditEarnedCoins(TotalCoinsEarned);
        yield return Wait.RealSeconds(0.5);

        showAds();
    }

    /// <summary>Destruction points, plus per star and per second in the air: a repeat completion pays less of both.</summary>
    public static int Earnings(int destruction, int stars, float airSeconds, bool repeat) =>
        destruction + stars * (repeat ? 10 : 50) + (int)(airSeconds * (repeat ? 5 : 50));

    /// <summary>Minutes and seconds, each "00": 75.9 s reads "01 : 15".</summary>
    public static string ClockText(float seconds) => $"{(int)(seconds / 60):00} : {(int)(seconds % 60):00}";

    /// <summary>Shows a row of the results; its tween component slides it in.</summary>
    private static void SlideIn(SceneObject? row) => row?.SetActive(true);

    /// <summary>
    /// The parameter hides the field of the same name; the counter's callback sets the field before
    /// passing the value in.
    /// </summary>
    public void CalculateCoins(int coins)
    {
        earningCoinsText?.SetNumber(coins);
        if (++delay % 3 == 0) SoundManager_Script._instance?.CoinAddupSound();
    }

    public void CalculateAirTime(float time)
    {
        airTimeText?.SetFormatted($"{time:F2}s");
        if (++airTimeDelay % 3 == 0) SoundManager_Script._instance?.CoinAddupSound();
    }

    public void showAds() => AdsUtility.showAd(false);

    public void next_button_pressed()
    {
        var level = selectedLevel_Prefs;
        // LoadScene waits in game time before it lets the scene open, so a frozen clock would hold
        // the loading screen up.
        Time.TimeScale = 1;
        SoundManager_Script._instance?.buttonClickSound();
        SoundManager_Script._instance?.Stop_levelFail_Or_CompleteSound();
        if (level >= LastGridLevel)
        {
            GameConstant.screenNo = GameConstant.Mode == (int)ModeType.ZombieMode ? 2 : 1;
            LoadScene(MenuScene);
            return;
        }
        // Levels are looked up by number: an array of length 6 has 5 as its last level, so level 5
        // goes back to the menu.
        if (level + 1 >= LevelRefrences.Levels(GameConstant.Mode).Length)
        {
            // The mode's last level so far: back to its grid, not to a level that is not there.
            GameConstant.screenNo = 1;
            LoadScene(MenuScene);
            return;
        }
        // Level 4 itself already returns to the menu in these two modes.
        if (GameConstant.Mode is (int)ModeType.ZombieMode or (int)ModeType.Racing && level >= LastChainedLevel)
        {
            LoadScene(MenuScene);
            return;
        }
        // Levels 3 and 4 offer a locked gift car before the next level.
        var giftCar = level == 3 && !CarUnlocked(1) ? 1 : level == 4 && !CarUnlocked(4) ? 2 : 0;
        // Stored before the gift check returns, so the next level is already selected while the
        // notification is up.
        GameServices.Settings.SetInt(GameConstant.Selected_level, level + 1);
        // giftCar is the number of the notification, not of the car: 2 stands for car 4.
        if (giftCar > 0)
        {
            (giftCar == 1 ? freeCarUnlockNotification1 : freeCarUnlockNotification2)?.SetActive(true);
            AdsUtility.hideBanner();
            return;
        }
        LoadScene(GameplayScene);
    }

    /// <summary>
    /// Clears the pause and restores the time scale first, as this can be called while the game is
    /// frozen.
    /// </summary>
    public void home()
    {
        SoundManager_Script._instance?.buttonClickSound();
        isPaused = false;
        Time.TimeScale = 1;
        GameConstant.screenNo = 0;
        CustomAnalytics.logDesignEvent("Return_Home");
        LoadScene(MenuScene);
    }
}
