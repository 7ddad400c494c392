using Stuntfield.Platform;

namespace Stuntfield.Game.Tests.Ads;

/// <summary>The ad network's time read off an engine clock, so a test's frames move it (timers are not needed: loads answer at once).</summary>
internal sealed class ClockTime(IClock clock) : TimeProvider
{
    public override long TimestampFrequency => 1_000_000;

    public override long GetTimestamp() => (long)(clock.Seconds * TimestampFrequency);

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddSeconds(clock.Seconds);
}
