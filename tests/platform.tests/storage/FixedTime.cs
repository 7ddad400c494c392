/*
 * A clock that returns the one time it was given.
 */
namespace Stuntfield.Platform.Tests.Storage;

internal sealed class FixedTime(DateTimeOffset utcNow) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => utcNow;
}
