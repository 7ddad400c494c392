/*
 * Exercises the static AdsUtility calls that game code uses without holding a manager. They act on
 * the current AdmobMediationManager, so each test builds an AdsRig first and then reads the effect
 * from the rig's manager, network and log. Covered are the size and place of the big banner,
 * hiding, rewarded videos with and without a loaded advert, and calls made when no manager exists.
 */
using Stuntfield.Game.Ads;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Services.Ads;

namespace Stuntfield.Game.Tests.Ads;

[Collection(GameStateCollection.Name)]
public class AdsUtilityTests
{
    /// <summary>
    /// At 440 dpi a unit is 440 / 160 = 2.75 pixels, so this screen measures about 851 by 393
    /// units. On the right, 638 + 212 = 850 keeps the banner just inside the edge.
    /// </summary>
    private static readonly ScreenMetrics Phone = new(2340, 1080, 440);

    /// <summary>The phone's height sets the banner's, its side beside the dialogs' column (1080 pixels of the canvas, 393 units) its width.</summary>
    [Theory]
    [InlineData(BigBannerPosition.Left, false, 8, 71)]
    [InlineData(BigBannerPosition.Left, true, 8, 16)]
    [InlineData(BigBannerPosition.Right, false, 638, 71)]
    [InlineData(BigBannerPosition.Right, true, 638, 16)]
    [InlineData((BigBannerPosition)7, false, 0, 71)]
    public void The_big_banner_on_a_2340_by_1080_screen_at_440_dpi_is_212_by_280_beside_the_dialogs(BigBannerPosition side, bool isGamePlay, int x, int y)
    {
        var rig = new AdsRig();
        rig.Network.Screen = Phone;
        rig.Initialise();

        AdsUtility.showBigBanner(side, isGamePlay);

        Assert.Equal((new AdSize(212, 280), new AdPosition(x, y)), (rig.Manager.bigBannerView!.Size, rig.Manager.bigBannerView.Position));
        // No frame has run since the show, so the banner's loaded event cannot yet have added a
        // line after these three.
        Assert.Equal(["Show_BigBanner ", "SHOW LARGE BANNER ---- CALLED1 --------", "SHOW LARGE BANNER ---- CALLED2 --------"], rig.Lines.TakeLast(3));
    }

    [Fact]
    public void Two_big_banners_keep_one_and_hiding_the_banner_removes_the_big_one_too()
    {
        var rig = new AdsRig();
        rig.Initialise();
        AdsUtility.showBanner();
        AdsUtility.showBigBanner(BigBannerPosition.Left, false);
        AdsUtility.showBigBanner(BigBannerPosition.Right, false);
        rig.Settle();
        // Three shows leave two strips: the small banner and the second big one, which replaced
        // the first.
        Assert.Equal(2, rig.Network.VisibleBanners().Count);
        Assert.Equal("Show_SmartBanner", rig.Lines.First(l => l.StartsWith("Show_")));

        AdsUtility.hideBanner();

        Assert.Empty(rig.Network.VisibleBanners());
        Assert.Contains("Hiding Banner in Utils.", rig.Lines);
    }

    [Fact]
    public void A_rewarded_video_with_none_loaded_shows_nothing_calls_nothing_back_and_starts_loading_one()
    {
        var rig = new AdsRig(fillRate: 0);
        var listener = rig.Add<Listener>();
        rig.Initialise();

        AdsUtility.showRewardedVideo(listener);
        rig.Settle();

        Assert.Null(rig.Network.Showing);
        Assert.Empty(listener.PaidOnThreads);
        // One request comes from initialisation and one from the show that found nothing loaded.
        // The availability line is logged only when a video really shows.
        Assert.Equal(2, rig.Count("AdmobMediationManager::Requesting Rewarded Ad"));
        Assert.DoesNotContain("Rewarded Button Clicked... IsRewardedVideoAvailable 4", rig.Lines);
    }

    [Fact]
    public void A_shown_rewarded_video_is_logged_as_available_and_pays_its_listener()
    {
        var rig = new AdsRig();
        var listener = rig.Add<Listener>();
        rig.Initialise();

        AdsUtility.showRewardedVideo(listener);
        rig.Dismiss(earned: true);

        Assert.Contains("Rewarded Button Clicked... IsRewardedVideoAvailable 4", rig.Lines);
        Assert.Single(listener.PaidOnThreads);
    }

    [Fact]
    public void Without_an_ad_manager_every_call_does_nothing_but_log()
    {
        var rig = new AdsRig();
        // The rig is never initialised, so its log holds nothing but what AdsUtility writes and
        // can be compared whole. A frame runs after Destroy before Instance is expected to be
        // null.
        rig.Manager.Object.Destroy();
        rig.Game.Frames(1);
        Assert.Null(AdmobMediationManager.Instance);

        AdsUtility.showAd(false);
        AdsUtility.showBanner();
        AdsUtility.showBigBanner(BigBannerPosition.Left, true);
        AdsUtility.showRewardedVideo(null);
        AdsUtility.hideBanner();

        // Five calls give four lines, because showAd logs nothing here.
        Assert.Equal(["Show_SmartBanner", "Show_BigBanner ", "Rewarded Button Clicked... showRewardedVideo", "Hiding Banner in Utils."], rig.Lines);
    }
}
