namespace Stuntfield.Bench.Rendering;

/// <summary>The median and the 99th percentile of a set of frame times (nearest rank).</summary>
internal readonly record struct Percentiles(double Median, double P99)
{
    public static Percentiles Of(IReadOnlyCollection<double> values)
    {
        var sorted = values.Order().ToArray();
        double At(double share) => sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new Percentiles(At(0.5), At(0.99));
    }
}
