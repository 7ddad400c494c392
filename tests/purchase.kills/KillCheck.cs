namespace Stuntfield.PurchaseKills;

/// <summary>
/// What a killed child left, against what it started from. The child buys the parts in a known order, one a
/// frame, and its frame's coins reach the disk at the frame's end, after the upgrade file: so the parts newly
/// unlocked are the next ones of the order, the coins taken pay for all of them or for all but the last (the kill
/// fell between the file and the coins), and every purchase the child reported is both unlocked and paid for.
/// </summary>
public static class KillCheck
{
    /// <summary>The outcome: purchases unlocked and paid, whether the last one was unlocked unpaid, and any faults.</summary>
    public readonly record struct Verdict(int Paid, bool UnpaidUnlock, IReadOnlyList<string> Faults);

    /// <summary>
    /// <paramref name="order"/>: the parts the child was to buy, in its order, of those still locked when it started;
    /// <paramref name="reported"/>: the purchases it reported complete before it died.
    /// </summary>
    public static Verdict Check(SavedState before, SavedState after, IReadOnlyList<Part> order, IReadOnlyList<Part> reported,
        Func<Part, int> price)
    {
        var faults = new List<string>();
        faults.AddRange(before.Unlocked.Except(after.Unlocked).Select(part => $"part {part} was unlocked and is locked again"));
        var unlocked = order.TakeWhile(after.Unlocked.Contains).Count();
        faults.AddRange(order.Skip(unlocked).Where(after.Unlocked.Contains).Select(part => $"part {part} is unlocked out of turn"));

        var taken = before.Coins - after.Coins;
        var paid = 0;
        for (var spent = 0; paid < order.Count && spent < taken; paid++) spent += price(order[paid]);
        if (order.Take(paid).Sum(price) != taken)
            faults.Add($"{taken} coins were taken, which pays for no run of purchases");
        else if (paid > unlocked)
            faults.Add($"coins were taken for {string.Join(", ", order.Skip(unlocked).Take(paid - unlocked))}, not unlocked: a lost purchase");
        else if (paid < unlocked - 1)
            faults.Add($"{unlocked - paid} purchases are unlocked without their coins taken");

        if (!reported.SequenceEqual(order.Take(reported.Count)))
            faults.Add($"the child reported {string.Join(", ", reported)}, not its order");
        else if (reported.Count > Math.Min(paid, unlocked))
            faults.Add($"{reported.Count} purchases were reported complete, but {Math.Min(paid, unlocked)} are on the disk");
        return new(Math.Min(paid, unlocked), faults.Count == 0 && paid == unlocked - 1, faults);
    }
}
