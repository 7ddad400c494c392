using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;

namespace Stuntfield.PurchaseKills;

/// <summary>One choice of one part kind, written "kind index" in the child's output.</summary>
public readonly record struct Part(PartKind Kind, int Index)
{
    public override string ToString() => $"{Kind} {Index}";

    public static Part Parse(string text) => text.Split(' ') is [var kind, var index] ? new(Enum.Parse<PartKind>(kind), int.Parse(index))
        : throw new FormatException($"'{text}' is no part");

    public int PriceIn(Upgrades record) => record.Prices(Kind)[Index];

    /// <summary>The parts unlocked in a record, the ones it starts with included.</summary>
    public static HashSet<Part> UnlockedIn(Upgrades record) =>
        [.. Enum.GetValues<PartKind>().SelectMany(kind => record.Unlocked(kind).Select((owned, index) => (owned, part: new Part(kind, index))))
            .Where(choice => choice.owned).Select(choice => choice.part)];

    /// <summary>The parts the garage sells, in an order the seed shuffles: the child buys them in it, the checks expect it.</summary>
    public static Part[] ForSale(int seed)
    {
        var configured = PartCatalog.Configured();
        var locked = Enum.GetValues<PartKind>().SelectMany(kind => record(kind)).Where(part => !configured.IsOwned(part.Kind, part.Index)).ToArray();
        new Random(seed).Shuffle(locked);
        return locked;

        IEnumerable<Part> record(PartKind kind) => configured.Prices(kind).Select((_, index) => new Part(kind, index));
    }
}
