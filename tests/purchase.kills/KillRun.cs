using System.Diagnostics;
using Stuntfield.Game.Content.Garage;

namespace Stuntfield.PurchaseKills;

/// <summary>
/// Starts the purchase child again and again and kills it (SIGKILL) at moments a seeded random picks among its
/// purchases, checking the data folder after each kill. A folder whose parts are all bought is replaced by a fresh
/// one holding just enough coins for them all, so the last purchase spends the balance to 0.
/// </summary>
public static class KillRun
{
    public sealed record Figures(int Seed, int Kills, int Folders, int Reported, int Paid, int UnpaidUnlocks, IReadOnlyList<string> Faults)
    {
        public override string ToString() =>
            $"seed {Seed}, {Kills} kills over {Folders} data folders; {Reported} purchases reported complete, {Paid} unlocked and paid "
            + $"for when the child died or ended, {UnpaidUnlocks} kills fell between the upgrade file and the coins (a part unlocked, "
            + $"its coins not taken); {Faults.Count} faults";
    }

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static Figures Run(int kills, int seed)
    {
        var random = new Random(seed);
        var (killed, folders, reported, paid, unpaid) = (0, 0, 0, 0, 0);
        var faults = new List<string>();
        var took = new PurchaseTimes(First: 0.03, Next: 0.003); // learnt as the children report their purchases
        while (killed < kills && faults.Count == 0)
        {
            var folder = Directory.CreateTempSubdirectory("purchase-kills-").FullName;
            folders++;
            try
            {
                var orderSeed = random.Next();
                var forSale = Part.ForSale(orderSeed);
                var configured = PartCatalog.Configured();
                var state = SavedState.Fresh(forSale.Sum(part => part.PriceIn(configured)));
                Seed(folder, state.Coins);
                List<Part> order;
                while ((order = [.. forSale.Where(part => !state.Unlocked.Contains(part))]).Count > 0 && killed < kills && faults.Count == 0)
                {
                    // Into one of the purchases left, at a moment anywhere in the time one takes.
                    var purchase = random.Next(order.Count);
                    var delay = random.NextDouble() * (purchase == 0 ? took.First : took.Next);
                    var life = Live(folder, orderSeed, purchase, delay);
                    killed += life.Killed ? 1 : 0;
                    var where = $"folder {folders} (order seed {orderSeed}), "
                        + (life.Killed ? $"killed {delay * 1000:F2} ms into purchase {purchase + 1} of {order.Count}" : "run to its end");
                    var lifeFaults = life.Faults;
                    if (lifeFaults.Count == 0 && SavedState.Read(folder, lifeFaults) is { } after)
                    {
                        var verdict = KillCheck.Check(state, after, order, life.Reported, part => part.PriceIn(configured));
                        lifeFaults.AddRange(verdict.Faults);
                        if (!life.Killed && verdict.Paid != order.Count)
                            lifeFaults.Add($"the child ended with {order.Count - verdict.Paid} parts not bought");
                        (reported, paid, unpaid) = (reported + life.Reported.Count, paid + verdict.Paid, unpaid + (verdict.UnpaidUnlock ? 1 : 0));
                        state = after;
                    }
                    faults.AddRange(lifeFaults.Select(fault => $"{where}: {fault}"));
                    took = took.Learn(life.Times);
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        return new(seed, killed, folders, reported, paid, unpaid, faults);
    }

    /// <summary>Seconds a child's first purchase takes (its code is new then) and each one after it.</summary>
    private readonly record struct PurchaseTimes(double First, double Next)
    {
        public PurchaseTimes Learn(PurchaseTimes? seen) =>
            seen is { } times ? new((First + times.First) / 2, times.Next > 0 ? (Next + times.Next) / 2 : Next) : this;
    }

    private static void Seed(string folder, int coins)
    {
        using var settings = Platform.Storage.SettingsStore.Open(Path.Combine(folder, "settings.db"), Platform.Logging.Log.None);
        settings.SetInt(Game.Core.MyStoreHandler.CoinsKey, coins);
    }

    private sealed record Life(bool Killed, List<Part> Reported, PurchaseTimes? Times, List<string> Faults);

    /// <summary>One run of the child: killed <paramref name="delay"/> seconds after it reported <paramref name="purchases"/> purchases, unless it ended first.</summary>
    private static Life Live(string folder, int orderSeed, int purchases, double delay)
    {
        var lines = new List<(string Text, long At)>();
        var reached = new ManualResetEventSlim();
        using var child = Start(folder, orderSeed);
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text) return;
            lock (lines)
            {
                lines.Add((text, TimeProvider.System.GetTimestamp()));
                if (lines.Count > purchases) reached.Set(); // "ready" and then the purchases asked for
            }
        };
        var errors = child.StandardError.ReadToEndAsync();
        child.BeginOutputReadLine();
        var faults = new List<string>();
        var sent = false;
        if (!reached.Wait(Patience) && !child.HasExited)
            faults.Add($"the child did not reach purchase {purchases + 1} within {Patience.TotalSeconds} s");
        var start = TimeProvider.System.GetTimestamp();
        while (TimeProvider.System.GetElapsedTime(start).TotalSeconds < delay && !child.HasExited) Thread.SpinWait(20);
        if (!child.HasExited)
        {
            child.Kill();
            sent = true;
        }
        if (child.WaitForExit(Patience)) child.WaitForExit(); // and its output read to the end
        else faults.Add("the killed child did not go");
        var killed = sent && !lines.Any(line => line.Text == "done"); // one that had bought everything was done
        if (!sent && child.ExitCode != 0) faults.Add($"the child failed ({child.ExitCode}): {errors.Result}");
        var bought = lines.Where(line => line.Text is not ("ready" or "done")).ToList();
        var at = lines.Take(bought.Count + 1).Select(line => line.At).ToList();
        PurchaseTimes? times = at.Count >= 2
            ? new(Seconds(at[0], at[1]), at.Count >= 3 ? Seconds(at[1], at[^1]) / (at.Count - 2) : 0)
            : null;
        return new(killed, [.. bought.Select(line => Part.Parse(line.Text))], times, faults);
    }

    private static double Seconds(long from, long to) => TimeProvider.System.GetElapsedTime(from, to).TotalSeconds;

    private static Process Start(string folder, int orderSeed)
    {
        // The same dotnet host that runs this process, so the child needs nothing installed beyond the SDK.
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "exec", typeof(PurchaseChild).Assembly.Location, PurchaseChild.Argument, folder, orderSeed.ToString() })
            start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("the purchase child did not start");
    }
}
