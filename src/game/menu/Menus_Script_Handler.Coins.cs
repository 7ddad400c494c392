using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Game.Menu;

/// <summary>
/// Free coins for a rewarded video: the congratulation dialog, then the coin counter counting up to the
/// new balance with a tick every seventh step.
/// </summary>
public sealed partial class Menus_Script_Handler : RewardedVideoListenrer
{
    /// <summary>Seconds the coin counter takes to count up to the new balance.</summary>
    public const float CoinCountSeconds = 1.3f;

    /// <summary>What the test button sets the balance to.</summary>
    public const int TestBalance = 200000;

    /// <summary>Real seconds the notice that no video is ready stays up.</summary>
    public const float NoVideoNoticeSeconds = 2.5f;

    /// <summary>Says that FREE COINS found no video ready, rather than the press doing nothing.</summary>
    public SceneObject? noVideoNotice;

    private SceneObject? objCallingVideoAd;
    private Sequence? _noVideoShowing;

    // Count-up steps this visit to the menu: the tick keeps its rhythm from one count-up to the next.
    private int delay;

    public void showRewardedAd_Coins(SceneObject obj)
    {
        objCallingVideoAd = obj;
        if (AdsUtility.showRewardedVideo(this) || noVideoNotice is null) return;
        _noVideoShowing?.Stop(); // a press while it shows keeps it up for its full time again
        _noVideoShowing = StartSequence(ShowNoVideoNotice(noVideoNotice));
    }

    private static IEnumerator<Wait> ShowNoVideoNotice(SceneObject notice)
    {
        notice.SetActive(true);
        yield return Wait.RealSeconds(NoVideoNoticeSeconds);
        notice.SetActive(false);
    }

    public void RewardedVideoComplete()
    {
        congratulationDialogue?.SetActive(true);
        MMButtons?.SetActive(false);
    }

    /// <summary>Pays the reward: the balance is final at once, the counter only shows it arriving.</summary>
    public void OkayBtnClicked()
    {
        if (MyStoreHandler.myStoreInstance is not { } store) return;
        var reward = store.videoReward;
        var coins = store.getTotalCoins();
        TweenSystem.Of(Engine).Counter(coins, coins + reward, CoinCountSeconds, CalculateCoins, mainMenuCoinBar);
        var lifetime = GameServices.Settings.GetInt(GameConstant.totalCoinsEarnedTillYet, coins);
        GameServices.Settings.SetInt(GameConstant.totalCoinsEarnedTillYet, lifetime + reward);
        store.setTotalCoins(store.getTotalCoins() + reward);
        objCallingVideoAd?.SetActive(false);
    }

    public void CalculateCoins(int coins)
    {
        delay++;
        if (delay % 7 == 0) SoundManager_Script._instance?.CoinAddupSound();
        if (mainMenuCoinBar is not null) mainMenuCoinBar.Value = coins.ToString();
    }

    /// <summary>A tester's shortcut; the menu shows its button only in a debug build.</summary>
    public void FreecoinsOnButton()
    {
        MyStoreHandler.myStoreInstance?.setTotalCoins(TestBalance);
        updateAllCoins();
    }
}
