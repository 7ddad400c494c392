using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.CourseObjects;
using Stuntfield.Game.Services;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// What rewarded videos pay (a revive at the last checkpoint, doubled coins, boosts), the gift cars offered
/// after some levels, the rate prompt and the big banner. A video that is not available changes nothing.
/// </summary>
public sealed partial class GamePlayScript_Handler : RewardedVideoListenrer
{
    public const float DoubleCountSeconds = 1.2f, ButtonPopSeconds = 0.3f;

    /// <summary>The car the second gift offer gives: the one whose lock the next button checks after level 4.</summary>
    public const int SecondGiftCar = 4;

    public RewardType Videoreward = RewardType.Nos;

    public IUrlOpener? urlOpener;
    public string storePageUrl = "";

    public void WatchVideo_Revive_Clicked()
    {
        Videoreward = RewardType.Revive;
        AdsUtility.showRewardedVideo(this);
    }

    public void WatchVideo_2x_Clicked()
    {
        Time.TimeScale = 1;
        Videoreward = RewardType.Reward_2x;
        AdsUtility.showRewardedVideo(this);
        CustomAnalytics.logDesignEvent("WatchVideo_2x_Clicked");
    }

    public void WatchVideo_Nos_Clicked() => Videoreward = RewardType.Nos;

    public void WatchVideo_Time_Clicked() => Videoreward = RewardType.Time;

    public void SkipButton_Time()
    {
        WatchVideoDialogue_Time?.SetActive(false);
        level_fail_test = true;
    }

    public void RewardedVideoComplete()
    {
        switch (Videoreward)
        {
            case RewardType.Reward_2x: After_WatchVideo_2x(); break;
            case RewardType.Revive: Revive(); break;
            case RewardType.Nos:
                WatchVideoDialogue_Nos?.SetActive(false);
                GameConstant.nosCount = 3;
                if (boostText is not null) boostText.Value = "3";
                ReadyOneTwoThreeGo();
                break;
        }
    }

    /// <summary>Back to the last checkpoint passed (the start without one), the opponent back on its grid slot.</summary>
    private void Revive()
    {
        StopReviveCountdown();
        if (CheckPoint_Respawn.gcp is not { } zone) return;
        zone.Respawn_Pos = lastCheckPoint?.Transform ?? currentArchitecture?.spawnPoint;
        zone.revive();
        IsGameStarted = true; // the offer held the level; back on the road it is played again (the clock, its keys, the stunts)
        if (currentArchitecture is { haveOpponentCar: true, _opponentCar: { } opponent } level)
        {
            // Its own reset where it has one, so it does not carry its speed back to the grid.
            if (opponent.Object.GetComponent<CarController>() is { } car) car.ResetTo(level._opponentStartingPosition, level._opponentStartingRotation);
            else opponent.SetPositionAndRotation(level._opponentStartingPosition, level._opponentStartingRotation);
        }
    }

    /// <summary>The completion's coins once more: counted up on the dialog and paid to the balance and the lifetime total.</summary>
    public void After_WatchVideo_2x()
    {
        if (MyStoreHandler.myStoreInstance is not { } store) return;
        var balance = store.getTotalCoins();
        var tweens = TweenSystem.Of(Engine);
        tweens.Counter(coins, balance + TotalCoinsEarned, DoubleCountSeconds, c => CalculateCoins(coins = c), this);
        store.creditEarnedCoins(TotalCoinsEarned);
        watchVideoButton?.SetActive(false);
        foreach (var button in new[] { nextButton, replayButton, homeButton })
        {
            if (button is null) continue;
            button.SetActive(true);
            tweens.Scale(button.Transform, System.Numerics.Vector3.One, ButtonPopSeconds);
        }
    }

    /// <summary>Takes the gift car <paramref name="num"/> and drives it in the next level.</summary>
    public void FreeCarUnlockButtonPressed(int num)
    {
        GameServices.Settings.SetInt(GameConstant.car + num, 1);
        GameServices.Settings.SetInt(GameConstant.selectedCar, num);
        if (num == 2) CustomAnalytics.logDesignEvent("ThirdCarUnlockedByGift");
        if (num == 1) CustomAnalytics.logDesignEvent("SecondCarUnlockedByGift");
        LoadScene(GameplayScene);
    }

    /// <summary>A gift offer turned down: on to the level the next button already chose.</summary>
    public void NextLevelWithoutGift()
    {
        Sound?.buttonClickSound();
        LoadScene(GameplayScene);
    }

    public void rateUSButton()
    {
        Sound?.buttonClickSound();
        urlOpener?.Open(storePageUrl);
    }

    public void not_now_rate()
    {
        Sound?.buttonClickSound();
        rate_us_dialoug?.SetActive(false);
    }

    public void showBigBanner()
    {
        AdsUtility.hideBanner();
        AdsUtility.showBigBanner(BigBannerPosition.Left, false);
    }
}
