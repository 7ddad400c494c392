using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// Our own advertising network: it starts up, creates interstitials, the one rewarded-video slot and
/// banners, fills or fails their loads as its settings and seeded dice say, and raises every event on a
/// pool thread, so a caller must hand them to its own thread. It only keeps the state of what is on
/// screen; an <see cref="AdPresenter"/> draws it and tells it when the player is done.
/// Shows and loads are called from one thread (the game's); events come from another.
/// </summary>
public sealed class AdNetwork
{
    private readonly Random _dice;
    private readonly TimeProvider _time;
    private long? _interstitialShownAt;
    private readonly List<BannerView> _banners = [];
    private FullScreenAd? _showing;

    public AdNetwork(AdNetworkSettings settings, IReadOnlyList<HouseAdvert> adverts, Log log, TimeProvider? time = null)
    {
        ArgumentOutOfRangeException.ThrowIfZero(adverts.Count, nameof(adverts));
        Settings = settings;
        Adverts = adverts;
        Log = log;
        _dice = new Random(settings.Seed);
        _time = time ?? TimeProvider.System;
        Events = new AdEventQueue(log, _time);
        RewardedVideo = new RewardedVideoAd(this);
    }

    public AdNetworkSettings Settings { get; }

    public IReadOnlyList<HouseAdvert> Adverts { get; }

    /// <summary>The one rewarded-video slot of the app.</summary>
    public RewardedVideoAd RewardedVideo { get; }

    /// <summary>Where banners are placed; the presenter keeps it up to date with the window.</summary>
    public ScreenMetrics Screen { get; set; } = new(1280, 720, ScreenMetrics.BaseDpi);

    /// <summary>The full-screen advert on screen, or null.</summary>
    public FullScreenAd? Showing
    {
        get { lock (Gate) return _showing; }
    }

    internal Lock Gate { get; } = new();

    internal AdEventQueue Events { get; }

    internal Log Log { get; }

    /// <summary>Starts up; <paramref name="completed"/> runs once, after the latency, with each adapter's state.</summary>
    public void Initialize(Action<InitializationStatus> completed)
    {
        var status = new InitializationStatus(Settings.Adapters);
        Events.Raise(Settings.Latency, () => completed(status));
    }

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnitId, size, position);
        lock (Gate) _banners.Add(banner);
        return banner;
    }

    /// <summary>The banners to draw now, oldest first.</summary>
    public IReadOnlyList<BannerView> VisibleBanners()
    {
        var visible = new List<BannerView>();
        VisibleBanners(visible);
        return visible;
    }

    /// <summary>The same, into <paramref name="visible"/> (emptied first: it is the caller's, kept frame to frame).</summary>
    public void VisibleBanners(List<BannerView> visible)
    {
        visible.Clear();
        lock (Gate)
            foreach (var banner in _banners)
                if (banner.IsVisible) visible.Add(banner);
    }

    /// <summary>The player closed the full-screen advert on screen; <paramref name="earned"/> when a video ran to its end.</summary>
    public void Dismiss(bool earned)
    {
        FullScreenAd? ad;
        lock (Gate)
        {
            ad = _showing;
            _showing = null;
        }
        ad?.Dismissed(earned && ad is RewardedVideoAd);
    }

    /// <summary>Waits until every event queued so far has been raised; false when the timeout ran out first.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => Events.WaitUntilIdle(timeout);

    internal bool TryStartShowing(FullScreenAd ad)
    {
        lock (Gate)
        {
            if (_showing is not null)
            {
                Log.Line($"Ad network: '{ad.AdUnitId}' not shown, another advert is on screen.");
                return false;
            }
            if (!ad.TakeForShowing())
            {
                Log.Line($"Ad network: '{ad.AdUnitId}' has no advert loaded to show.");
                return false;
            }
            _showing = ad;
            if (ad is InterstitialAd) _interstitialShownAt = _time.GetTimestamp();
            return true;
        }
    }

    /// <summary>
    /// The dice for one load of <paramref name="unit"/>. Called under <see cref="Gate"/>, in the order loads were
    /// asked for; the dice roll for a capped load too, so the cap leaves every other load's outcome as it was.
    /// </summary>
    internal AdFill Decide(AdUnit unit)
    {
        var filled = _dice.NextDouble() < Settings.FillRate;
        var advert = _dice.Next(Adverts.Count);
        var messages = Settings.FailureMessages;
        var message = messages.Count == 0 ? "No fill." : messages[_dice.Next(messages.Count)];
        if (unit is InterstitialAd && _interstitialShownAt is { } shown && _time.GetElapsedTime(shown) < Settings.InterstitialInterval)
            return new AdFill(false, advert, CappedMessage);
        return new AdFill(filled, advert, message);
    }

    /// <summary>What a load that came too soon after the last interstitial fails with.</summary>
    public const string CappedMessage = "No fill: the last interstitial was shown too recently.";

    internal void Forget(BannerView banner)
    {
        lock (Gate) _banners.Remove(banner);
    }
}
