namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// How the network behaves: the share of loads it fills, how long a load or the start-up takes, what a
/// failed load says, how often an interstitial may show, the adapters it reports, and the seed that makes the same loads come out the same.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>0 fails every load, 1 fills every one.</summary>
    public double FillRate { get; init; } = 1;

    public TimeSpan Latency { get; init; } = TimeSpan.FromSeconds(0.3);

    /// <summary>
    /// The shortest time between two interstitials on screen: a load asked for sooner after one was shown is
    /// not filled, as real networks cap how often a player sees one. On the network's clock, the run's time.
    /// </summary>
    public TimeSpan InterstitialInterval { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>One of these, picked by the dice, goes with each failed load.</summary>
    public IReadOnlyList<string> FailureMessages { get; init; } = ["No fill."];

    public IReadOnlyDictionary<string, AdapterState> Adapters { get; init; } =
        new Dictionary<string, AdapterState> { ["House"] = AdapterState.Ready };

    public int Seed { get; init; } = 1;
}
