namespace Stuntfield.App;

/// <summary>Frame-time figures in milliseconds.</summary>
internal sealed record FrameTimes(double Median, double P99, double Max)
{
    /// <summary>Frames that took more than three times the median: a steady run has none.</summary>
    public int OverThreeMedians { get; init; }

    public static FrameTimes Of(IReadOnlyCollection<double> milliseconds)
    {
        if (milliseconds.Count == 0) return new FrameTimes(0, 0, 0);
        var sorted = milliseconds.Order().ToArray();
        var middle = sorted.Length / 2;
        var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        var p99 = sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1]; // nearest rank: 99% of frames took no longer
        return new FrameTimes(median, p99, sorted[^1]) { OverThreeMedians = sorted.Count(time => time > 3 * median) };
    }
}
