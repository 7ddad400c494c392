using Stuntfield.Game.Ads;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Services.Ads;

namespace Stuntfield.Game.Tests.Ads;

/// <summary>A game fixture with the ad manager on a network that answers at once (on its own thread) and fills every load unless told.</summary>
internal sealed class AdsRig
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public AdsRig(double fillRate = 1)
    {
        Network = new AdNetwork(new AdNetworkSettings { FillRate = fillRate, Latency = TimeSpan.Zero, FailureMessages = ["Nothing to show."] },
            [new HouseAdvert("Zombie Mode", "Run them over", Color.Orange)], Game.Engine.Log);
        Manager = NewManager();
    }

    public GameFixture Game { get; } = new();

    public AdNetwork Network { get; }

    public AdmobMediationManager Manager { get; }

    public IReadOnlyList<string> Lines => Game.LogLines.Lines;

    public AdmobMediationManager NewManager() =>
        Game.Engine.Scenes.Active.CreateObject("Ads").AddComponent(new AdmobMediationManager
        {
            adNetwork = Network, BannerID = "banner", BigBannerID = "big-banner", InterestitialID = "interstitial", RewardedID = "rewarded",
        });

    public T Add<T>() where T : Component, new() => Game.Engine.Scenes.Active.CreateObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Lets the network raise everything it has queued and the game thread handle it, until both are quiet.</summary>
    public void Settle()
    {
        var dispatcher = MainThreadDispatcher.Of(Game.Engine);
        while (true)
        {
            Assert.True(Network.WaitUntilIdle(Patience), "the ad network did not raise its events in time");
            if (dispatcher.Pending == 0) return;
            Game.Frames(1);
        }
    }

    public void Initialise(bool consent = true)
    {
        Manager.initilaizeAds(consent);
        Settle();
    }

    /// <summary>The player watches the full-screen advert to its end (or closes it early) and the game handles the outcome.</summary>
    public void Dismiss(bool earned)
    {
        Settle();
        Network.Dismiss(earned);
        Settle();
    }

    public int Count(string line) => Lines.Count(l => l == line);
}
