namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// The network's one rewarded-video slot: a full-screen video that reports the reward when the player
/// watches it to the end, before it reports closed; closed early, it reports closed only.
/// </summary>
public sealed class RewardedVideoAd : FullScreenAd
{
    internal RewardedVideoAd(AdNetwork network) : base(network, "") { }

    public event EventHandler? Rewarded;

    public void Load(AdRequest request, string adUnitId)
    {
        AdUnitId = adUnitId;
        StartLoad(request);
    }

    private protected override void OnEarned() => Rewarded?.Invoke(this, EventArgs.Empty);
}
