/*
 * Makes a fresh upgrades record on each call from five price tables, in which an entry's position
 * is the number of the choice.
 */
using Stuntfield.Game.Core;

namespace Stuntfield.Game.Content.Garage;

/// <summary>The parts a car can be fitted with: four choices of each kind, the first fitted and owned from the start.</summary>
internal static class PartCatalog
{
    private static readonly int[] IntakePrices = [0, 600, 1200, 2400];
    private static readonly int[] FenderPrices = [0, 500, 1000, 2000];
    private static readonly int[] BodyPrices = [0, 800, 1600, 3200];
    private static readonly int[] TirePrices = [0, 700, 1400, 2800];
    private static readonly int[] SpoilerPrices = [0, 900, 1800, 3600];

    /// <summary>
    /// The prices are copied, so a change to one record's list reaches neither the tables nor
    /// another record.
    /// </summary>
    public static Upgrades Configured() => new()
    {
        handle = new Handle { Unlocked = FirstOwned(IntakePrices), name = "intake", price = [.. IntakePrices] },
        plate = new Plates { Unlocked = FirstOwned(FenderPrices), price = [.. FenderPrices] },
        body = new Body { Unlocked = FirstOwned(BodyPrices), price = [.. BodyPrices] },
        tires = new Tire { Unlocked = FirstOwned(TirePrices), price = [.. TirePrices] },
        exhaust = new Exhaust { Unlocked = FirstOwned(SpoilerPrices), price = [.. SpoilerPrices] },
    };

    /// <summary>
    /// Takes its length from the prices, so the two stay in step: [0, 600, 1200, 2400] gives [true,
    /// false, false, false].
    /// </summary>
    private static bool[] FirstOwned(int[] prices) => [.. prices.Select((_, i) => i == 0)];
}
