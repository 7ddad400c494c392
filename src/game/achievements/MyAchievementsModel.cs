using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Storage;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Achievements;

/// <summary>
/// One row of the achievements screen. Each time the screen opens the row checks its condition against the
/// records level play keeps; an achieved row shows its medal and, until its coins are collected once, its
/// collect button, the menus' two dots and a place at the top of the list.
/// </summary>
public sealed class MyAchievementsModel : Behaviour
{
    /// <summary>Seconds the main menu's coin counter takes to count up to the new balance.</summary>
    public const float CoinCountSeconds = 1.3f;

    /// <summary>What an unplayed level's best time reads: no target is ever that slow.</summary>
    public const int NoBestTime = 100000000;

    public SceneObject? medalInner, collectBtn, collectedTick, notificationDotMM, notificationDotLS;
    public Text? rewardedCoinsCount, rewardedDetails;

    public AchievementType achievementType;
    public ModeType mode;
    public int levelNo;
    public int countNumber;
    public string rewardDetailsString = "";
    public int rewardedCoinsNumber;

    public string modeAppend = "";
    public int modeNumber;

    // Count-up steps over the row's life: the coin tick keeps its rhythm from one collection to the next.
    private int delay;

    private static SettingsStore Records => GameServices.Settings;

    public void CheckForUpdates()
    {
        if (rewardedDetails is not null) rewardedDetails.Value = rewardDetailsString;
        if (rewardedCoinsCount is not null) rewardedCoinsCount.Value = rewardedCoinsNumber.ToString();
        // Bonus levels record under their own word and index, as the level scene writes them.
        var rowMode = GameModes.Of((int)mode);
        (modeAppend, modeNumber) = (rowMode.KeyWord, rowMode.Index);
        switch (achievementType)
        {
            case AchievementType.CompleteLevel: LevelCompleteAchievement(); break;
            case AchievementType.UnlockCar: UnlockCarAchievement(); break;
            case AchievementType.JumpDistance: JumpDistanceAchievement(); break;
            case AchievementType.StarsCollected: StarsCollectedAchievement(); break;
            case AchievementType.DrumsHit: DrumsHitAchievement(); break;
            case AchievementType.CompleteLevelInTime: LevelCompleteInTimeAchievement(); break;
            case AchievementType.CarMaxSpeedInLevel: CarMaxSpeedAchievement(); break;
            case AchievementType.CompleteLevelWithHit: LevelCompleteWithHitAchievement(); break;
            case AchievementType.CompleteLevelWithoutHit: LevelCompleteWithoutHitAchievement(); break;
            case AchievementType.CompleteLevelWithCar: LevelCompleteWithCarAchievement(); break;
            case AchievementType.AirTime: AirTimeAchievement(); break;
        }
    }

    /// <summary>The key under which this row remembers that its coins were collected.</summary>
    public string CollectedKey => CollectedKeyOf(achievementType, modeAppend, levelNo, countNumber);

    /// <summary>The collected-flag key of a row of this kind, mode word, level and target.</summary>
    public static string CollectedKeyOf(AchievementType kind, string modeAppend, int levelNo, int countNumber) => kind switch
    {
        AchievementType.CompleteLevel => $"CompleteLevel{modeAppend}{levelNo}",
        AchievementType.UnlockCar => $"UnlockCar{countNumber}",
        AchievementType.JumpDistance => $"JumpDistance{countNumber}",
        AchievementType.StarsCollected => $"StarsCollected{countNumber}",
        AchievementType.DrumsHit => $"DrumsHit{countNumber}",
        AchievementType.CompleteLevelInTime => $"CompleteLevelInTime{modeAppend}{levelNo}_{countNumber}",
        AchievementType.CarMaxSpeedInLevel => $"CarMaxSpeedInLevel{levelNo}_{countNumber}",
        AchievementType.CompleteLevelWithHit => $"CompleteLevelWithHit{modeAppend}{levelNo}_{countNumber}",
        AchievementType.CompleteLevelWithoutHit => $"CompleteLevelWithoutHit{modeAppend}{levelNo}",
        AchievementType.CompleteLevelWithCar => $"CompleteLevelWithCar{modeAppend}{levelNo}_{countNumber}",
        AchievementType.AirTime => $"AirTime{countNumber}",
        _ => "None",
    } + GameConstant.collected;

    private bool LevelDone => GameConstant.GetLevelStatus(modeNumber, levelNo);

    private void LevelCompleteAchievement() => Show(LevelDone);

    private void UnlockCarAchievement() => Show(Records.GetInt(GameConstant.car + countNumber, 0) == 1);

    private void JumpDistanceAchievement() => Show((int)Records.GetFloat(GameConstant.maxJumpDistance, 0) >= countNumber);

    private void StarsCollectedAchievement() => Show(Records.GetInt(GameConstant.totalStarsCollected, 0) >= countNumber);

    private void DrumsHitAchievement() => Show(Records.GetInt(GameConstant.hitDrums, 0) >= countNumber);

    private void LevelCompleteInTimeAchievement() =>
        Show(LevelDone && Records.GetInt(GameConstant.bestTimeOfLevel + modeAppend + levelNo, NoBestTime) <= countNumber);

    private void CarMaxSpeedAchievement() =>
        Show(Records.GetInt(GameConstant.car + levelNo, 0) == 1 && Records.GetInt(GameConstant.maxSpeedOfCar + levelNo, 0) >= countNumber);

    private void LevelCompleteWithHitAchievement() =>
        Show(LevelDone && Records.GetInt(GameConstant.maxHitInLevel + modeAppend + levelNo, 0) >= countNumber);

    // Read with 1 while absent: a level never finished cleanly has not been finished without a hit.
    private void LevelCompleteWithoutHitAchievement() =>
        Show(LevelDone && Records.GetInt(GameConstant.minHitInLevel + modeAppend + levelNo, 1) == 0);

    private void LevelCompleteWithCarAchievement() =>
        Show(Records.GetInt(GameConstant.levelCompleteWithCar + modeAppend + levelNo + "_" + countNumber, 0) == 1);

    private void AirTimeAchievement() => Show((int)Records.GetFloat(GameConstant.maxAirTime, 0) >= countNumber);

    /// <summary>An achieved row: its medal, then its tick or, while its coins wait, its button, the dots and the top of the list.</summary>
    private void Show(bool achieved)
    {
        if (!achieved) return;
        medalInner?.SetActive(true);
        var collected = Records.GetInt(CollectedKey, 0) == 1;
        collectedTick?.SetActive(collected);
        collectBtn?.SetActive(!collected);
        if (collected) return;
        notificationDotMM?.SetActive(true);
        notificationDotLS?.SetActive(true);
        Object.Transform.SetAsFirstSibling();
    }

    public void CollectButton()
    {
        switch (achievementType)
        {
            case AchievementType.CompleteLevel: LevelCompleteAchievementCollect(); break;
            case AchievementType.UnlockCar: UnlockCarAchievementCollect(); break;
            case AchievementType.JumpDistance: JumpDistanceAchievementCollect(); break;
            case AchievementType.StarsCollected: StarsCollectedAchievementCollect(); break;
            case AchievementType.DrumsHit: DrumsHitAchievementCollect(); break;
            case AchievementType.CompleteLevelInTime: LevelCompleteInTimeAchievementCollect(); break;
            case AchievementType.CarMaxSpeedInLevel: CarMaxSpeedAchievementCollect(); break;
            case AchievementType.CompleteLevelWithHit: LevelCompleteWithHitAchievCollect(); break;
            case AchievementType.CompleteLevelWithoutHit: LevelCompleteWithoutHitAchievCollect(); break;
            case AchievementType.CompleteLevelWithCar: LevelCompleteWithCarAchievCollect(); break;
            case AchievementType.AirTime: AirTimeAchievementCollect(); break;
        }
        notificationDotMM?.SetActive(false);
        notificationDotLS?.SetActive(false);
    }

    private void LevelCompleteAchievementCollect() => Collect();
    private void UnlockCarAchievementCollect() => Collect();
    private void JumpDistanceAchievementCollect() => Collect();
    private void StarsCollectedAchievementCollect() => Collect();
    private void DrumsHitAchievementCollect() => Collect();
    private void LevelCompleteInTimeAchievementCollect() => Collect();
    private void CarMaxSpeedAchievementCollect() => Collect();
    private void LevelCompleteWithHitAchievCollect() => Collect();
    private void LevelCompleteWithoutHitAchievCollect() => Collect();
    private void LevelCompleteWithCarAchievCollect() => Collect();
    private void AirTimeAchievementCollect() => Collect();

    /// <summary>Stores the flag before paying, so a second press (or a crash between) never pays twice.</summary>
    private void Collect()
    {
        if (Records.GetInt(CollectedKey, 0) == 1) return;
        GameServices.Settings.SetInt(CollectedKey, 1);
        collectedTick?.SetActive(true);
        collectBtn?.SetActive(false);
        OkayBtnClicked();
    }

    /// <summary>Pays the row's coins: the balance is final at once, the menu's counter only shows them arriving.</summary>
    public void OkayBtnClicked()
    {
        SoundManager_Script._instance?.CarUnlockedSound();
        if (MyStoreHandler.myStoreInstance is not { } store) return;
        var coins = store.getTotalCoins();
        TweenSystem.Of(Engine).Counter(coins, coins + rewardedCoinsNumber, CoinCountSeconds, CalculateCoins, this);
        var lifetime = GameServices.Settings.GetInt(GameConstant.totalCoinsEarnedTillYet, coins);
        GameServices.Settings.SetInt(GameConstant.totalCoinsEarnedTillYet, lifetime + rewardedCoinsNumber);
        store.setTotalCoins(store.getTotalCoins() + rewardedCoinsNumber);
    }

    public void CalculateCoins(int coins)
    {
        delay++;
        if (delay % 7 == 0) SoundManager_Script._instance?.CoinAddupSound();
        if (Menus_Script_Handler.msh?.mainMenuCoinBar is { } bar) bar.Value = coins.ToString();
    }
}
