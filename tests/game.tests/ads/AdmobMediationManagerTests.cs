/*
 * Drives AdmobMediationManager through AdsRig and checks its log lines, its advert slots and what
 * the network reports as visible or showing. The network raises events on its own thread and the
 * manager handles them when a game frame runs, so a test usually initialises, calls a show, then
 * settles or dismisses before it asserts. Leaving the settle out exposes the state before those
 * events are handled. Log texts are compared exactly, spelling included, so rewording a message in
 * the manager breaks these tests.
 */
using Stuntfield.Game.Ads;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Services.Ads;

namespace Stuntfield.Game.Tests.Ads;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because the manager is
/// also reachable through a static Instance.
/// </summary>
[Collection(GameStateCollection.Name)]
public class AdmobMediationManagerTests
{
    /// <summary>
    /// Pairs each show call with the one line it may log before start-up completes. The rewarded
    /// case also asserts its false return here, since an Action cannot hand it back to the test.
    /// </summary>
    public static TheoryData<string, Action<AdmobMediationManager>> ShowCalls => new()
    {
        { "SHOW BANNER ---- CALLED1 --------", m => m.showBanner() },
        { "SHOW LARGE BANNER ---- CALLED1 --------", m => m.ShowLargeBanner(300, 200, 10, 20) },
        { "SHOW INTERSTITIAL ---- CALLED1 --------", m => m.showInterstitialAd() },
        { "SHOW REWARDED ---- CALLED1 --------", m => Assert.False(m.showRewardedAd(null)) },
    };

    [Theory]
    [MemberData(nameof(ShowCalls))]
    public void Before_initialisation_has_completed_a_show_only_logs_its_first_line(string firstLine, Action<AdmobMediationManager> show)
    {
        var rig = new AdsRig();
        rig.Manager.initilaizeAds(true); // asked, but the completion has not reached the game thread yet
        // Counted after the initialise call, so the line that call logs itself is left out of the
        // comparison below.
        var before = rig.Lines.Count;

        show(rig.Manager);

        Assert.Equal([firstLine], rig.Lines.Skip(before));
        Assert.Empty(rig.Network.VisibleBanners());
        Assert.Null(rig.Network.Showing);
    }

    /// <summary>
    /// Without consent each request carries the single extra npa = "1"; with consent the extras are
    /// empty, not npa = "0".
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Every_kind_of_request_is_non_personalised_without_consent(bool consent, bool npa)
    {
        var rig = new AdsRig();
        rig.Initialise(consent);
        // Initialising already requested the interstitial and the rewarded video, but banners are
        // requested only when shown, so both need a show before LastRequest can be read.
        rig.Manager.showBanner();
        rig.Manager.ShowLargeBanner(386, 280, 8, 71);
        rig.Settle();

        AdUnit[] units = [rig.Manager.interstitial!, rig.Manager.rewardBasedVideo!, rig.Manager.bannerView!, rig.Manager.bigBannerView!];
        foreach (var unit in units)
        {
            var extras = unit.LastRequest!.Extras;
            if (npa) Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, extras);
            else Assert.Empty(extras);
        }
    }

    [Fact]
    public void Initialisation_logs_each_adapter_sets_up_both_slots_and_asks_for_both_adverts()
    {
        var rig = new AdsRig();
        rig.Initialise();

        // Only the first five lines have a fixed order here. The two loaded events follow the
        // requests and are counted separately below, whichever comes first.
        Assert.Equal([
            "INITIALIZATION ---- CALLED --------",
            "Adapter: House is initialized.",
            "INITIALIZATION ---- SUCCESS --------",
            "AdmobMediationManager::Requesting Interetitial Ad",
            "AdmobMediationManager::Requesting Rewarded Ad",
        ], rig.Lines.Take(5));
        Assert.True(rig.Manager.is_initialized);
        Assert.Equal("interstitial", rig.Manager.interstitial!.AdUnitId);
        // The rewarded slot is the network's own single object, whereas the interstitial is
        // checked only by its ad unit.
        Assert.Same(rig.Network.RewardedVideo, rig.Manager.rewardBasedVideo);
        Assert.Equal("rewarded", rig.Manager.rewardBasedVideo!.AdUnitId);
        Assert.True(rig.Manager.interstitial.IsLoaded() && rig.Manager.rewardBasedVideo.IsLoaded());
        Assert.Equal(1, rig.Count("AdmobMediationManager::HandleAdLoaded event received"));
        Assert.Equal(1, rig.Count("AdmobMediationManager::HandleRewardBasedVideoLoaded event received"));
    }

    [Fact]
    public void A_second_initialisation_after_completion_changes_nothing()
    {
        var rig = new AdsRig();
        rig.Initialise(consent: true);
        var interstitial = rig.Manager.interstitial;
        var lines = rig.Lines.Count;

        // Passes the opposite consent on purpose: m_consent staying true and the unchanged line
        // count show that the late call is ignored whole, without even its CALLED line.
        rig.Manager.initilaizeAds(false);
        rig.Settle();

        Assert.True(rig.Manager.m_consent);
        Assert.Same(interstitial, rig.Manager.interstitial);
        Assert.Equal(lines, rig.Lines.Count);
    }

    [Fact]
    public void A_second_initialisation_before_completion_takes_the_new_consent_but_sets_up_once_and_pays_once()
    {
        var rig = new AdsRig();
        var listener = rig.Add<Listener>();
        // No frame runs between the two calls, so both arrive before completion is handled. Each
        // logs CALLED, giving 2, but the set-up and its requests happen once.
        rig.Manager.initilaizeAds(false);
        rig.Manager.initilaizeAds(true);
        rig.Settle();

        Assert.True(rig.Manager.m_consent);
        Assert.Equal(2, rig.Count("INITIALIZATION ---- CALLED --------"));
        Assert.Equal(1, rig.Count("INITIALIZATION ---- SUCCESS --------"));
        Assert.Equal(1, rig.Count("AdmobMediationManager::Requesting Rewarded Ad"));
        // Empty extras show that the request used the consent of the second call, true, and not
        // the false given first.
        Assert.Empty(rig.Manager.rewardBasedVideo!.LastRequest!.Extras);

        Assert.True(rig.Manager.showRewardedAd(listener));
        rig.Dismiss(earned: true);
        // One payment for one earned reward; a reward handler attached twice to the slot would
        // show up here as two.
        Assert.Single(listener.PaidOnThreads);
    }

    [Fact]
    public void Two_banner_shows_leave_one_banner_and_hiding_removes_both_kinds()
    {
        var rig = new AdsRig();
        rig.Initialise();
        // Each kind is shown twice to prove replacement: four shows must leave two visible
        // banners, the small one first and then the big one.
        rig.Manager.showBanner();
        var first = rig.Manager.bannerView!;
        rig.Manager.showBanner();
        rig.Manager.ShowLargeBanner(386, 280, 464, 71);
        rig.Manager.ShowLargeBanner(386, 280, 8, 71);
        rig.Settle();

        Assert.True(first.IsDestroyed);
        Assert.Equal([rig.Manager.bannerView!, rig.Manager.bigBannerView!], rig.Network.VisibleBanners());
        Assert.Equal((AdSize.Banner, AdPosition.Bottom), (rig.Manager.bannerView!.Size, rig.Manager.bannerView.Position));
        // Position (8, 71) is from the second large show; (464, 71) would mean the earlier banner
        // had been kept.
        Assert.Equal((new AdSize(386, 280), new AdPosition(8, 71)), (rig.Manager.bigBannerView!.Size, rig.Manager.bigBannerView.Position));
        Assert.Contains("AdmobMediationManager::HandleBannerAdLoaded event received", rig.Lines);
        Assert.Contains("AdmobMediationManager::HandleBigBannerAdLoaded event received", rig.Lines);

        rig.Manager.hideBanner();
        rig.Manager.hideBigBanner();

        Assert.Null(rig.Manager.bannerView);
        Assert.Null(rig.Manager.bigBannerView);
        Assert.Empty(rig.Network.VisibleBanners());
    }

    [Fact]
    public void An_interstitial_shows_once_loaded_and_the_next_is_asked_for_when_it_closes()
    {
        var rig = new AdsRig();
        rig.Initialise();

        rig.Manager.showInterstitialAd();
        Assert.Same(rig.Manager.interstitial, rig.Network.Showing);
        // Showing uses up the loaded advert, so the slot reads as not loaded while that advert is
        // still on screen.
        Assert.False(rig.Manager.interstitial!.IsLoaded());
        rig.Dismiss(earned: false);

        Assert.Null(rig.Network.Showing);
        // Compares from the last show call to the end of the log, which pins the order: the close
        // is handled first, then the next advert is requested. That request fails under the
        // network's cap although the rig fills every load.
        Assert.Equal([
            "SHOW INTERSTITIAL ---- CALLED1 --------",
            "SHOW INTERSTITIAL ---- CALLED2 --------",
            "AdmobMediationManager::HandleAdOpened event received",
            "AdmobMediationManager::HandleAdClosed event received",
            "AdmobMediationManager::Requesting Interetitial Ad",
            "AdmobMediationManager::HandleFailedToReceiveAd event received with message: " + AdNetwork.CappedMessage, // a minute has not passed
        ], rig.Lines.Skip(rig.Lines.ToList().LastIndexOf("SHOW INTERSTITIAL ---- CALLED1 --------")));
        Assert.False(rig.Manager.interstitial.IsLoaded());
    }

    [Fact]
    public void Failed_loads_are_logged_with_the_message_and_retried_only_by_the_next_show()
    {
        // A fill rate of 0 fails every load, with the rig's only failure message, so the logged
        // text is predictable.
        var rig = new AdsRig(fillRate: 0);
        rig.Initialise();
        rig.Manager.showBanner();
        rig.Settle();

        Assert.Equal(1, rig.Count("AdmobMediationManager::HandleFailedToReceiveAd event received with message: Nothing to show."));
        Assert.Equal(1, rig.Count("AdmobMediationManager::HandleRewardBasedVideoFailedToLoad event received with message: Nothing to show."));
        Assert.Equal(1, rig.Count("AdmobMediationManager::HandleBannerFailedToReceiveAd event received with message: Nothing to show."));
        // Still the single request from initialisation: a failed load does not trigger another by
        // itself, which would loop endlessly at this fill rate.
        Assert.Equal(1, rig.Count("AdmobMediationManager::Requesting Interetitial Ad"));

        rig.Manager.showInterstitialAd();
        Assert.False(rig.Manager.showRewardedAd(rig.Add<Listener>()));
        rig.Settle();

        Assert.Null(rig.Network.Showing);
        Assert.Equal(1, rig.Count("AdmobMediationManager::Interestitial Ad is not Loaded."));
        Assert.Equal(1, rig.Count("AdmobMediationManager::Cant Show Rewarded Video, Ad not Loaded Yet."));
        // One request from initialisation plus one from the failed show makes 2, and the same
        // holds for the rewarded video.
        Assert.Equal(2, rig.Count("AdmobMediationManager::Requesting Interetitial Ad"));
        Assert.Equal(2, rig.Count("AdmobMediationManager::Requesting Rewarded Ad"));
    }
}
