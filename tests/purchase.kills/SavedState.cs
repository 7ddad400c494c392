using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Core;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Storage;

namespace Stuntfield.PurchaseKills;

/// <summary>What a data folder holds for the garage: the coin balance and the parts unlocked in the upgrade file.</summary>
public sealed record SavedState(int Coins, IReadOnlySet<Part> Unlocked)
{
    /// <summary>
    /// Reads the folder as the next start would; a settings store the next start would repair, an upgrade file it
    /// could not read, or a file set aside is a fault, and the state is null.
    /// </summary>
    public static SavedState? Read(string folder, List<string> faults)
    {
        var log = new MemoryLogSink();
        int coins;
        using (var settings = SettingsStore.Open(Path.Combine(folder, "settings.db"), new Log(log)))
            coins = settings.GetInt(MyStoreHandler.CoinsKey, 0);
        faults.AddRange(log.Lines.Select(line => $"the settings store: {line}"));
        faults.AddRange(Directory.GetFiles(folder, UpgradesFile.FileName + ".corrupt-*").Select(aside => $"{Path.GetFileName(aside)} was set aside"));
        var path = Path.Combine(folder, UpgradesFile.FileName);
        var text = File.Exists(path) ? File.ReadAllText(path) : null;
        if (text is null) faults.Add("the upgrade file is missing");
        else if (UpgradesFile.Parse(text, PartCatalog.Configured()) is not { } model) faults.Add($"the upgrade file does not parse: '{Head(text)}'");
        else if (log.Lines.Count == 0) return new(coins, UnlockedIn(model));
        return null;
    }

    public static SavedState Fresh(int coins) => new(coins, Part.UnlockedIn(PartCatalog.Configured()));

    private static HashSet<Part> UnlockedIn(UpgradesModel model) =>
        Part.UnlockedIn(new Upgrades { handle = model.handle!, plate = model.plate!, body = model.body!, tires = model.tires!, exhaust = model.exhaust! });

    private static string Head(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
