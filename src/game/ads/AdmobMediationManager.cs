using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Services.Ads;

namespace Stuntfield.Game.Ads;

/// <summary>
/// The one component that talks to the ad network: it starts the network once, keeps an interstitial and a
/// rewarded video loaded, makes banners on demand, shows full-screen adverts when asked and pays a finished
/// rewarded video to the listener that asked for it. Every request honours the player's consent. The
/// network's events arrive on another thread and are handed to the game thread before any handler runs.
/// The first instance lives across scene loads; later ones destroy themselves.
/// </summary>
public sealed partial class AdmobMediationManager : Behaviour
{
    public static AdmobMediationManager? _instance;

    public AdNetwork? adNetwork;

    public string BannerID = "";
    public string BigBannerID = "";
    public string InterestitialID = "";
    public string RewardedID = "";

    public InterstitialAd? interstitial;
    public RewardedVideoAd? rewardBasedVideo;
    public BannerView? bannerView;
    public BannerView? bigBannerView;
    public RewardedVideoListenrer? RewardedcallbackObj;
    public bool m_consent = true;
    public bool is_initialized = false;

    private MainThreadDispatcher? _gameThread;

    /// <summary>The registered instance; every live manager registered itself at creation, so there is no other to find.</summary>
    public static AdmobMediationManager? Instance => _instance;

    public static void log(string msg) => GameServices.Log.Line("AdmobMediationManager::" + msg);

    protected override void Created()
    {
        // An instance of another engine (a finished run earlier in the same process) does not count.
        if (_instance is { } first && first != this && first.Object.Engine == Engine)
        {
            Object.Destroy();
            return;
        }
        _instance = this;
        Engine.Scenes.KeepAcrossLoads(Object);
        _gameThread = MainThreadDispatcher.Of(Engine);
        CreateBannerHandlers();
    }

    protected override void Destroyed()
    {
        if (_instance == this) _instance = null;
    }

    public void initilaizeAds(bool consent)
    {
        if (is_initialized) return;
        m_consent = consent;
        Line("INITIALIZATION ---- CALLED --------");
        adNetwork?.Initialize(status => OnGameThread(() => InitializationComplete(status)));
    }

    public void loadInterestitialRequest()
    {
        if (!is_initialized || interstitial is null) return;
        interstitial.Load(BuildRequest());
        log("Requesting Interetitial Ad");
    }

    public void loadRewardedRequest()
    {
        if (!is_initialized || rewardBasedVideo is null) return;
        rewardBasedVideo.Load(BuildRequest(), RewardedID);
        log("Requesting Rewarded Ad");
    }

    public void showInterstitialAd()
    {
        Line("SHOW INTERSTITIAL ---- CALLED1 --------");
        if (!is_initialized) return;
        Line("SHOW INTERSTITIAL ---- CALLED2 --------");
        if (interstitial?.IsLoaded() == true)
        {
            interstitial.Show();
            return;
        }
        log("Interestitial Ad is not Loaded.");
        loadInterestitialRequest();
    }

    public bool showRewardedAd(Component? callingScript)
    {
        Line("SHOW REWARDED ---- CALLED1 --------");
        if (!is_initialized) return false;
        Line("SHOW REWARDED ---- CALLED2 --------");
        if (rewardBasedVideo?.IsLoaded() != true)
        {
            log("Cant Show Rewarded Video, Ad not Loaded Yet.");
            loadRewardedRequest();
            return false;
        }
        if (callingScript is not null)
            RewardedcallbackObj = callingScript as RewardedVideoListenrer;
        rewardBasedVideo.Show();
        return true;
    }

    private void InitializationComplete(InitializationStatus status)
    {
        // A second initilaizeAds before the first completed asks the network twice; only the first
        // completion sets up, or every rewarded event would be handled, and paid, twice.
        if (is_initialized || adNetwork is null) return;
        foreach (var (name, state) in status.Adapters)
            Line(state == AdapterState.Ready ? "Adapter: " + name + " is initialized." : "Adapter: " + name + " not ready.");
        Line("INITIALIZATION ---- SUCCESS --------");
        is_initialized = true;

        // The handlers go on before the first load: the network answers on its own thread, and an answer
        // that came before them would be lost.
        interstitial = adNetwork.CreateInterstitial(InterestitialID);
        interstitial.Loaded += OnGameThread(HandleInterstitialOnAdLoaded);
        interstitial.FailedToLoad += OnGameThread<AdFailedEventArgs>(HandleInterstitialOnAdFailedToLoad);
        interstitial.Opening += OnGameThread(HandleInterstitialOnAdOpened);
        interstitial.Closed += OnGameThread(HandleInterstitialOnAdClosed);
        loadInterestitialRequest();

        rewardBasedVideo = adNetwork.RewardedVideo;
        rewardBasedVideo.Loaded += OnGameThread(HandleRewardBasedVideoLoaded);
        rewardBasedVideo.FailedToLoad += OnGameThread<AdFailedEventArgs>(HandleRewardBasedVideoFailedToLoad);
        rewardBasedVideo.Rewarded += OnGameThread(HandleRewardBasedVideoRewarded);
        rewardBasedVideo.Closed += OnGameThread(HandleRewardBasedVideoClosed);
        loadRewardedRequest();
    }

    /// <summary>Every load's request: non-personalised adverts unless the player consented.</summary>
    private AdRequest BuildRequest()
    {
        var builder = new AdRequestBuilder();
        if (!m_consent) builder.AddExtra("npa", "1");
        return builder.Build();
    }

    private static void Line(string text) => GameServices.Log.Line(text);

    private void OnGameThread(Action work) => _gameThread?.Post(() =>
    {
        if (State != ComponentState.Destroyed) work();
    });

    private EventHandler OnGameThread(EventHandler handler) => (sender, args) => OnGameThread(() => handler(sender, args));

    private EventHandler<T> OnGameThread<T>(EventHandler<T> handler) => (sender, args) => OnGameThread(() => handler(sender, args));
}
