/*
 * Counts real seconds from the moment the instance is built, so readings from two instances do not
 * compare.
 */
#pragma warning disable RS0030 // this is the clock: the one place allowed to read a stopwatch
using System.Diagnostics;

namespace Stuntfield.Platform;

/// <summary>The desktop's real clock.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;
}
