/*
 * Tests PartPurchase.TryBuy, which has to keep three things in step: the coins in the settings,
 * the record in memory and the upgrade file on disk. A purchase changes all three, and a refused
 * or failed one changes none. Each test starts with a newly configured record and an empty
 * temporary data folder, so the mere existence of the file shows that something was written.
 */
using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Tests.Core;

namespace Stuntfield.Game.Tests.Garage;

[Collection(GameStateCollection.Name)]
public sealed class PartPurchaseTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("purchase-").FullName;
    private readonly string _gamesFolder = GameServices.DataFolder;
    private readonly Upgrades _record = PartCatalog.Configured();

    public PartPurchaseTests() => GameServices.DataFolder = _folder;

    public void Dispose()
    {
        GameServices.DataFolder = _gamesFolder;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Built from the test's own folder, so it stays the same when a test moves the game's data
    /// folder.
    /// </summary>
    private string FilePath => Path.Combine(_folder, UpgradesFile.FileName);

    private int Coins
    {
        get => _game.Settings.GetInt(MyStoreHandler.CoinsKey, 0);
        set => _game.Settings.SetInt(MyStoreHandler.CoinsKey, value);
    }

    /// <summary>
    /// Reads the disk again on each use and throws if no file has been written.
    /// </summary>
    private UpgradesModel Saved => UpgradesFile.Parse(File.ReadAllText(FilePath), _record)!;

    public static TheoryData<PartKind> Kinds => [.. Enum.GetValues<PartKind>()];

    [Theory, MemberData(nameof(Kinds))]
    public void A_balance_equal_to_the_price_buys_the_choice_and_the_file_has_it_owned_and_fitted(PartKind kind)
    {
        Coins = _record.Prices(kind)[2];

        Assert.True(PartPurchase.TryBuy(_record, kind, 2));

        Assert.Equal(0, Coins);
        Assert.Equal((true, 2), (_record.IsOwned(kind, 2), _record.Selected(kind)));
        // Copying the parsed model into an Upgrades gives access to IsOwned and Selected, so the
        // disk answers the same questions as the record in memory.
        var saved = new Upgrades();
        saved.CopyFrom(Saved);
        Assert.Equal((true, 2), (saved.IsOwned(kind, 2), saved.Selected(kind)));
    }

    [Theory]
    [InlineData(599)] // one coin short of intake 1
    [InlineData(0)]
    public void Too_few_coins_buy_nothing_and_write_nothing(int coins)
    {
        Coins = coins;

        Assert.False(PartPurchase.TryBuy(_record, PartKind.Handlebar, 1));

        Assert.Equal(coins, Coins);
        Assert.Equal((false, 0), (_record.IsOwned(PartKind.Handlebar, 1), _record.selectedHandle));
        Assert.False(File.Exists(FilePath));
    }

    [Theory]
    [InlineData(0)] // owned from the start
    [InlineData(-1)]
    [InlineData(4)]
    public void An_owned_or_missing_choice_is_never_paid_for(int index)
    {
        // More than enough money, so the refusal must come from the index: 0 is owned, and -1 and
        // 4 lie just outside the choices 0 to 3.
        Coins = 10000;

        Assert.False(PartPurchase.TryBuy(_record, PartKind.Exhaust, index));

        Assert.Equal(10000, Coins);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_purchase_the_file_cannot_keep_takes_no_coins_and_leaves_the_part_locked()
    {
        Coins = 5000;
        // A plain file now stands at the data folder's path, so nothing can be written beneath it.
        // TryBuy must answer false instead of throwing, although 5000 coins would cover the price.
        GameServices.DataFolder = Path.Combine(_folder, "blocked");
        File.WriteAllText(GameServices.DataFolder, "a file where the data folder should be");

        Assert.False(PartPurchase.TryBuy(_record, PartKind.Tire, 3));

        Assert.Equal(5000, Coins);
        Assert.Equal((false, 0), (_record.IsOwned(PartKind.Tire, 3), _record.selectedTire));
    }
}
