using Stuntfield.PurchaseKills;

namespace Stuntfield.Bench.Garage;

/// <summary>
/// Garage purchases killed at random moments, at length: the figures of the run and each fault found; exits 1 on a fault.
/// </summary>
internal static class PurchaseKillBench
{
    public static int Run(TextWriter output, int kills, int seed)
    {
        var figures = KillRun.Run(kills, seed);
        foreach (var fault in figures.Faults)
            output.WriteLine(fault);
        output.WriteLine($"purchase-kills: {figures}");
        return figures.Faults.Count == 0 ? 0 : 1;
    }
}
