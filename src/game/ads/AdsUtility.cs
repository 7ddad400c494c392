using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Services.Ads;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Ads;

/// <summary>
/// The one way game code shows and hides adverts. It keeps no state and sets no limits: every call goes
/// through to the ad manager, and with no manager in the game it does nothing.
/// </summary>
public static class AdsUtility
{
    private static AdmobMediationManager? Manager => AdmobMediationManager.Instance;

    /// <summary>Shows an interstitial; the argument has no effect.</summary>
    public static void showAd(bool isConsoliAds) => Manager?.showInterstitialAd();

    public static void showBanner()
    {
        Manager?.showBanner();
        log("Show_SmartBanner");
    }

    /// <summary>Removes both the standard and the big banner.</summary>
    public static void hideBanner()
    {
        log("Hiding Banner in Utils.");
        Manager?.hideBanner();
        Manager?.hideBigBanner();
    }

    /// <summary>A big banner at one side of the screen, vertically centred; the standard banner stays unless hidden first.</summary>
    public static void showBigBanner(BigBannerPosition bigBannerPosition, bool isGamePlay)
    {
        log("Show_BigBanner ");
        if (Manager is not { adNetwork: { } network } manager) return;
        var (width, height, x, y) = BigBanner(network.Screen, bigBannerPosition, isGamePlay);
        manager.ShowLargeBanner(width, height, x, y);
    }

    /// <summary>Shows a rewarded video for <paramref name="callback"/>; a video that was not shown simply never completes.</summary>
    /// <summary>Shows a rewarded video that calls <paramref name="callback"/> back; false when none is ready.</summary>
    public static bool showRewardedVideo(Component? callback)
    {
        log("Rewarded Button Clicked... showRewardedVideo");
        if (Manager?.showRewardedAd(callback) != true) return false;
        log("Rewarded Button Clicked... IsRewardedVideoAvailable 4");
        return true;
    }

    public static void log(string msg) => GameServices.Log.Line(msg);

    /// <summary>
    /// Canvas units: the game's dialogs keep within a centred column this wide (the completion dialog is the
    /// widest), and the big banner keeps to the free side beside it.
    /// </summary>
    public const int DialogColumnWidth = 720;

    /// <summary>
    /// The big banner's size and top-left corner in density-independent units, in single precision, each
    /// integer truncated: 1/1.4 of the screen's height and vertically centred, at the left edge (a hundredth of
    /// the width in) or flush with the right one, and as wide as the side beside the dialog column allows with
    /// that hundredth clear of the column (never more than 1/2.2 of the width), so it never covers a dialog.
    /// </summary>
    public static (int Width, int Height, int X, int Y) BigBanner(ScreenMetrics screen, BigBannerPosition position, bool isGamePlay)
    {
        var k = screen.Dpi / 160f;
        var screenHeight = (int)(screen.Height / k);
        var screenWidth = (int)(screen.Width / k);
        var height = (int)(screenHeight / 1.4f);
        var margin = screenWidth / 100;
        var column = (int)MathF.Ceiling(DialogColumnWidth * CanvasFit.For(new Vector2(screen.Width, screen.Height)).Scale / k);
        var side = (screenWidth - column) / 2;
        var width = Math.Clamp(side - 2 * margin, 0, (int)(screenWidth / 2.2f));
        var x = position switch
        {
            BigBannerPosition.Right => screenWidth - width,
            BigBannerPosition.Left => margin,
            _ => 0,
        };
        var y = (isGamePlay ? -40 : 15) + screenHeight / 2 - height / 2;
        return (width, height, x, y);
    }
}
