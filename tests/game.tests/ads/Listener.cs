using Stuntfield.Game.Ads;
using Stuntfield.Platform;

namespace Stuntfield.Game.Tests.Ads;

/// <summary>A controller that offers rewarded videos and counts what it was paid, and on which thread.</summary>
internal sealed class Listener : Behaviour, RewardedVideoListenrer
{
    public List<int> PaidOnThreads { get; } = [];

    public void RewardedVideoComplete() => PaidOnThreads.Add(Environment.CurrentManagedThreadId);
}
