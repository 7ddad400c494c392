/*
 * Reacts to the ad network's events: most are only logged, while a closed interstitial and a paid
 * reward also request the next advert. InitializationComplete subscribes the interstitial and
 * rewarded handlers, and CreateBannerHandlers wraps the banner ones. Both go through OnGameThread,
 * so a handler runs later than its event, and not at all once the component is destroyed.
 */
using Stuntfield.Platform.Services.Ads;

namespace Stuntfield.Game.Ads;

/// <summary>The network's events, each run on the game thread. A failed load is not retried: the next show asks again.</summary>
public sealed partial class AdmobMediationManager
{
    public void HandleInterstitialOnAdLoaded(object? sender, EventArgs args) => log("HandleAdLoaded event received");

    public void HandleInterstitialOnAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        log("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleInterstitialOnAdOpened(object? sender, EventArgs args) => log("HandleAdOpened event received");

    public void HandleInterstitialOnAdClosed(object? sender, EventArgs args)
    {
        log("HandleAdClosed event received");
        // Loading starts as soon as the advert closes, so that the next showInterstitialAd can
        // find one loaded.
        loadInterestitialRequest();
    }

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => log("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedEventArgs args) =>
        log("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    /// <summary>Pays the listener and asks for the next video; the listener stays set for the next one.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, EventArgs args)
    {
        log("Rewarded Video Complete User Shall be rewarded");
        // The listener is null when showRewardedAd was given a component that does not implement
        // RewardedVideoListenrer, or given null with none set before. Nothing is paid or loaded
        // then; the next video is requested when showRewardedAd finds none loaded.
        if (RewardedcallbackObj is null)
        {
            log("Call Back Object is Null, Cant Reward Users. Needs a Fix in Code.");
            return;
        }
        // The listener runs to its end before the load is requested, so an exception thrown in it
        // skips that request.
        RewardedcallbackObj.RewardedVideoComplete();
        loadRewardedRequest();
    }

    /// <summary>
    /// Payment hangs on the rewarded event, not on this one, so a video closed early pays nothing.
    /// It requests no load either; that waits for the next showRewardedAd.
    /// </summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => log("HandleRewardBasedVideoClosed event received");

    public void HandleOnBannerAdLoaded(object? sender, EventArgs args) => log("HandleBannerAdLoaded event received");

    public void HandleOnBannerAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        log("HandleBannerFailedToReceiveAd event received with message: " + args.Message);

    public void HandleOnBigBannerAdLoaded(object? sender, EventArgs args) => log("HandleBigBannerAdLoaded event received");

    public void HandleOnBigBannerAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        log("HandleBigBannerFailedToReceiveAd event received with message: " + args.Message);
}
