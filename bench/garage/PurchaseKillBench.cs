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
        output.WriteLine($"purchase-kills: seed {figures.Seed}, {figures.Kills} kills over {figures.Folders} data folders; "
            + $"{figures.Reported} purchases reported complete, {figures.Paid} unlocked and paid for when the child died or ended, "
            + $"{figures.UnpaidUnlocks} kills fell between the upgrade file and the coins (a part unlocked, its coins not taken); "
            + $"{figures.Faults.Count} faults");
        return figures.Faults.Count == 0 ? 0 : 1;
    }
}
