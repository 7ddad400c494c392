/*
 * Checks how the coin store replaces an earlier instance, outlives a scene load and keeps its
 * totals in the settings. The tests add the component to the active scene of a new fixture, then
 * compare its members with the values stored under their keys.
 */
using Stuntfield.Game.Core;

namespace Stuntfield.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public class MyStoreHandlerTests
{
    private static MyStoreHandler AddStore(GameFixture game) =>
        game.Engine.Scenes.Active.CreateObject("store").AddComponent<MyStoreHandler>();

    [Fact]
    public void The_newest_store_takes_over_and_survives_scene_loads()
    {
        var game = new GameFixture();
        game.Engine.Scenes.Register("Next", _ => [1f]);
        var first = AddStore(game);
        var second = AddStore(game);
        game.Frames(1);

        Assert.Same(second, MyStoreHandler.myStoreInstance);
        Assert.True(first.Object.IsDestroyed);

        game.Engine.Scenes.LoadNow("Next");
        Assert.False(second.Object.IsDestroyed);
        Assert.Same(game.Engine.Scenes.KeptAcrossLoads, second.Object.Scene);
    }

    [Fact]
    public void Coins_go_through_the_settings_store()
    {
        var game = new GameFixture();
        var store = AddStore(game);
        Assert.Equal(0, store.getTotalCoins());
        store.setTotalCoins(250);
        Assert.Equal(250, store.totalCoins);
        Assert.Equal(250, game.Settings.GetInt("totalCoins_Earned", 0));
    }

    /// <summary>
    /// The first credit finds no lifetime total, so it starts from the balance: 500 + 315 = 815.
    /// Setting the balance to 0 leaves that alone, and the next credit makes it 897 while the
    /// balance is only 82.
    /// </summary>
    [Fact]
    public void The_lifetime_total_starts_from_the_balance_and_spending_never_lowers_it()
    {
        var game = new GameFixture();
        var store = AddStore(game);
        store.setTotalCoins(500); // coins the player had before the lifetime total was ever written
        store.creditEarnedCoins(315);
        store.setTotalCoins(0); // spent on a car
        store.creditEarnedCoins(82);

        Assert.Equal(82, store.getTotalCoins());
        Assert.Equal(500 + 315 + 82, game.Settings.GetInt(GameConstant.totalCoinsEarnedTillYet, 0));
    }
}
