/*
 * Tests that a game killed in the middle of a purchase loses nothing the player paid for. One test
 * performs real kills through KillRun, and the others hand KillCheck made-up states from before
 * and after a kill, or give SavedState half a file. The table shows the rule: parts are bought in
 * a fixed order, the coins taken must pay for an unbroken run from its start, and one further part
 * may be unlocked but unpaid, as when the kill falls between writing the file and taking the
 * coins.
 */
using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;
using Stuntfield.PurchaseKills;
using Xunit.Abstractions;

namespace Stuntfield.Game.Tests.Garage;

public sealed class PurchaseKillTests(ITestOutputHelper output)
{
    [Fact]
    public void A_player_killed_mid_purchase_keeps_a_readable_upgrade_file_and_every_part_paid_for()
    {
        // A new seed on each run varies the kills, and the failure messages print it so that a bad
        // run can be tried again.
        var seed = Random.Shared.Next();
        var figures = KillRun.Run(kills: 12, seed);
        output.WriteLine(figures.ToString());

        Assert.True(figures.Faults.Count == 0, $"seed {seed}:\n{string.Join('\n', figures.Faults)}");
        Assert.Equal(12, figures.Kills);
        // Without a paid purchase the check for lost parts would have had nothing to look at.
        Assert.True(figures.Paid > 0, $"seed {seed}: no kill fell after a purchase");
    }

    // Parts in the order a child buys them, at prices that single out each run of purchases.
    private static readonly Part[] Order = [new(PartKind.Handlebar, 1), new(PartKind.Fender, 2), new(PartKind.Body, 3)];

    /// <summary>
    /// The runs cost 0, 100, 300 or 700 in total, so the coins taken tell how many parts were paid
    /// for; 150 fits none.
    /// </summary>
    private static int Price(Part part) => part.Kind switch { PartKind.Handlebar => 100, PartKind.Fender => 200, _ => 400 };

    /// <summary>
    /// Columns: the case, coins taken, parts unlocked on disk, purchases reported complete, whether
    /// an unpaid unlock is expected, and part of the expected fault or null. In the second row 300
    /// coins pay for two parts while three are unlocked, which is allowed.
    /// </summary>
    public static TheoryData<string, int, Part[], int, bool, string?> Kills => new()
    {
        { "between purchases", 300, [.. Order[..2]], 2, false, null },
        { "between the file and the coins", 300, Order, 2, true, null },
        { "coins taken, part still locked", 700, [.. Order[..2]], 2, false, "a lost purchase" },
        { "two parts unlocked, none paid", 0, [.. Order[..2]], 0, false, "2 purchases are unlocked without their coins" },
        { "a part out of turn", 100, [Order[0], Order[2]], 1, false, "out of turn" },
        { "coins for no purchase", 150, [Order[0]], 1, false, "pays for no run of purchases" },
        { "a reported purchase not on the disk", 100, [Order[0]], 2, false, "2 purchases were reported complete" },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void The_check_after_a_kill_tells_a_lost_purchase_from_one_cut_short(string what, int taken, Part[] unlocked, int reported, bool cutShort, string? fault)
    {
        // Tire 0 is owned on both sides, so it must not be counted as a purchase.
        var before = new SavedState(1000, new HashSet<Part>([new(PartKind.Tire, 0)]));
        var after = new SavedState(1000 - taken, new HashSet<Part>([new(PartKind.Tire, 0), .. unlocked]));

        var verdict = KillCheck.Check(before, after, Order, Order[..reported], Price);

        if (fault is null) Assert.Empty(verdict.Faults);
        else Assert.Contains(verdict.Faults, found => found.Contains(fault));
        Assert.True(verdict.UnpaidUnlock == cutShort, what);
    }

    [Fact]
    public void A_part_locked_again_after_a_kill_is_a_fault()
    {
        // The coins stay the same and no purchase is reported, so the lost part is the only
        // change.
        var before = new SavedState(1000, new HashSet<Part>([new(PartKind.Tire, 0), Order[0]]));
        var after = new SavedState(1000, new HashSet<Part>([new(PartKind.Tire, 0)]));

        Assert.Contains(KillCheck.Check(before, after, Order[1..], [], Price).Faults, fault => fault.Contains("locked again"));
    }

    [Fact]
    public void A_torn_upgrade_file_is_a_fault()
    {
        var folder = Directory.CreateTempSubdirectory("torn-upgrades-").FullName;
        try
        {
            var whole = UpgradesFile.Serialize(PartCatalog.Configured());
            // Half of a JSON object has no closing brace, so it cannot parse. Read must return
            // null and add a fault instead of throwing.
            File.WriteAllText(Path.Combine(folder, UpgradesFile.FileName), whole[..(whole.Length / 2)]);
            var faults = new List<string>();

            Assert.Null(SavedState.Read(folder, faults));
            Assert.Contains(faults, fault => fault.Contains("does not parse"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
