namespace Stuntfield.Platform.Services.Ads;

/// <summary>A full-screen advert the player can close after a short countdown.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdNetwork network, string adUnitId) : base(network, adUnitId) { }

    public void Load(AdRequest request) => StartLoad(request);
}
