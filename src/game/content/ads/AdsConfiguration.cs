namespace Stuntfield.Game.Content.Ads;

/// <summary>The ad unit ids our house network answers to, and the pages the consent dialog links to.</summary>
public sealed record AdsConfiguration
{
    public string BannerID { get; init; } = "house-banner";
    public string BigBannerID { get; init; } = "house-big-banner";
    public string InterestitialID { get; init; } = "house-interstitial";
    public string RewardedID { get; init; } = "house-rewarded";
    public string PrivacyPolicyLink { get; init; } = "https://stuntfield.example/privacy";
    public string TermConditionsLink { get; init; } = "https://stuntfield.example/terms";
}
