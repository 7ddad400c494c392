using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Storage;

namespace Stuntfield.PurchaseKills;

/// <summary>
/// The garage as a player uses it, cut down to its purchases: the game's settings store and upgrade file in a data
/// folder, the upgrade record loaded as the garage loads it, then one purchase a frame, each frame's settings
/// writes held in a batch that commits at its end as the run loop's does. Prints "ready" before the first purchase,
/// the part after each frame that bought one has ended, and "done" when everything is bought.
/// </summary>
public static class PurchaseChild
{
    public const string Argument = "--buy-parts";

    public static int Run(string folder, int seed)
    {
        using var settings = SettingsStore.Open(Path.Combine(folder, "settings.db"), Log.None);
        GameServices.Install(settings, Log.None, new RecordingAnalytics());
        GameServices.DataFolder = folder;
        var record = PartCatalog.Configured();
        UpgradesFile.ReadFromFile(record);
        Console.WriteLine("ready");
        foreach (var part in Part.ForSale(seed).Where(part => !record.IsOwned(part.Kind, part.Index)))
        {
            using (settings.Batch())
                if (!PartPurchase.TryBuy(record, part.Kind, part.Index))
                    throw new InvalidOperationException($"part {part} was not sold for {MyStoreHandler.Balance} coins");
            Console.WriteLine(part);
        }
        Console.WriteLine("done");
        return 0;
    }
}
