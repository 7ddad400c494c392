namespace Stuntfield.Platform.Services.Ads;

/// <summary>What the network's start-up reports: each mediation adapter by name, ready or not.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, AdapterState> adapters)
{
    public IReadOnlyDictionary<string, AdapterState> Adapters { get; } = adapters;
}
