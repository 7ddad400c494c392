/*
 * Shows and removes two banner adverts, each held in its own view field. CreateBannerHandlers runs
 * first, at creation, because LoadBanner attaches and RemoveBanner detaches the delegates it
 * stores. A show removes the view it replaces, then creates and loads a new one; no view is made
 * or removed before is_initialized is set.
 */
using Stuntfield.Platform.Services.Ads;

namespace Stuntfield.Game.Ads;

/// <summary>The standard banner and the big banner: at most one of each, replaced on every show.</summary>
public sealed partial class AdmobMediationManager
{
    // Kept so that a view's handlers can be detached again.
    private EventHandler? _bannerLoaded;
    private EventHandler<AdFailedEventArgs>? _bannerFailed;
    private EventHandler? _bigBannerLoaded;
    private EventHandler<AdFailedEventArgs>? _bigBannerFailed;

    public void showBanner()
    {
        Line("SHOW BANNER ---- CALLED1 --------");
        // A show that comes before initialisation completes is dropped, not queued, so the caller
        // has to ask again; the log then holds CALLED1 without CALLED2.
        if (!is_initialized || adNetwork is null) return;
        Line("SHOW BANNER ---- CALLED2 --------");
        RemoveBanner(ref bannerView, _bannerLoaded, _bannerFailed);
        // In the middle of the bottom edge, where the level's screen shows nothing, not over the level number at the top left.
        bannerView = LoadBanner(BannerID, AdSize.Banner, AdPosition.Bottom, _bannerLoaded, _bannerFailed);
    }

    public void ShowLargeBanner(int width, int height, int posX, int posY)
    {
        Line("SHOW LARGE BANNER ---- CALLED1 --------");
        if (!is_initialized || adNetwork is null) return;
        Line("SHOW LARGE BANNER ---- CALLED2 --------");
        RemoveBanner(ref bigBannerView, _bigBannerLoaded, _bigBannerFailed);
        bigBannerView = LoadBanner(BigBannerID, new AdSize(width, height), new AdPosition(posX, posY), _bigBannerLoaded, _bigBannerFailed);
    }

    public void hideBanner()
    {
        if (is_initialized) RemoveBanner(ref bannerView, _bannerLoaded, _bannerFailed);
    }

    public void hideBigBanner()
    {
        if (is_initialized) RemoveBanner(ref bigBannerView, _bigBannerLoaded, _bigBannerFailed);
    }

    /// <summary>
    /// Each call of OnGameThread returns a new delegate, and detaching one wrapped afresh would
    /// match nothing. So every handler is wrapped once here, and the same delegate serves both +=
    /// and -=.
    /// </summary>
    private void CreateBannerHandlers()
    {
        _bannerLoaded = OnGameThread(HandleOnBannerAdLoaded);
        _bannerFailed = OnGameThread<AdFailedEventArgs>(HandleOnBannerAdFailedToLoad);
        _bigBannerLoaded = OnGameThread(HandleOnBigBannerAdLoaded);
        _bigBannerFailed = OnGameThread<AdFailedEventArgs>(HandleOnBigBannerAdFailedToLoad);
    }

    private BannerView LoadBanner(string id, AdSize size, AdPosition position, EventHandler? loaded, EventHandler<AdFailedEventArgs>? failed)
    {
        var view = adNetwork!.CreateBanner(id, size, position);
        // Both handlers go on before Load, since the network can answer from its own thread at
        // once.
        view.Loaded += loaded;
        view.FailedToLoad += failed;
        view.Load(BuildRequest());
        return view;
    }

    /// <summary>
    /// Takes the field by reference so that it ends up null, which makes a second hide do nothing.
    /// An event already posted to the game thread still reaches its handler, which only logs.
    /// </summary>
    private static void RemoveBanner(ref BannerView? view, EventHandler? loaded, EventHandler<AdFailedEventArgs>? failed)
    {
        if (view is null) return;
        view.Loaded -= loaded;
        view.FailedToLoad -= failed;
        view.Hide();
        view.Destroy();
        view = null;
    }
}
