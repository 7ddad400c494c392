using Stuntfield.Game.Core;

namespace Stuntfield.Game.Garage;

/// <summary>
/// Buying a part with coins, in the order that keeps it safe from a crash: the upgrade file, with the part
/// owned and fitted, is on the disk before the lower balance is stored. A crash in between leaves the part
/// owned and the coins kept, never the coins gone and the part lost.
/// </summary>
internal static class PartPurchase
{
    /// <summary>
    /// Buys choice <paramref name="index"/> of <paramref name="kind"/> into <paramref name="record"/> and saves it.
    /// False, with nothing changed, when there is no such choice, it is owned already, the balance is below its
    /// price, or the file cannot be written.
    /// </summary>
    internal static bool TryBuy(Upgrades record, PartKind kind, int index)
    {
        var prices = record.Prices(kind);
        var unlocked = record.Unlocked(kind);
        if (index < 0 || index >= prices.Length || index >= unlocked.Length || unlocked[index]) return false;
        var (price, balance) = (prices[index], MyStoreHandler.Balance);
        if (price < 0 || balance < price) return false;
        var selected = record.Selected(kind);
        unlocked[index] = true;
        record.Select(kind, index);
        if (!UpgradesFile.WriteDataToFile(record))
        {
            unlocked[index] = false; // not saved, so not sold: the player keeps the coins and can try again
            record.Select(kind, selected);
            return false;
        }
        MyStoreHandler.SetBalance(balance - price);
        return true;
    }
}
