using Stuntfield.Platform;

namespace Stuntfield.Game.Core;

/// <summary>
/// The coin store: the player's balance under "totalCoins_Earned". One instance lives across scene loads;
/// the newest one activated takes over and the earlier one's object is destroyed.
/// </summary>
public sealed class MyStoreHandler : Behaviour
{
    public const string CoinsKey = "totalCoins_Earned";

    public static MyStoreHandler? myStoreInstance;

    public int totalCoins;

    /// <summary>Coins the menu's free-coins video pays.</summary>
    public int videoReward;

    protected override void Activated()
    {
        if (myStoreInstance is { } earlier && earlier != this)
            earlier.Object.Destroy();
        myStoreInstance = this;
        Engine.Scenes.KeepAcrossLoads(Object);
    }

    protected override void Destroyed()
    {
        if (myStoreInstance == this) myStoreInstance = null;
    }

    /// <summary>The balance, through the live store or, with none (a tool, a test), straight from the settings store.</summary>
    public static int Balance => myStoreInstance?.getTotalCoins() ?? GameServices.Settings.GetInt(CoinsKey, 0);

    public static void SetBalance(int coins)
    {
        if (myStoreInstance is { } store) store.setTotalCoins(coins);
        else GameServices.Settings.SetInt(CoinsKey, coins);
    }

    public int getTotalCoins() => GameServices.Settings.GetInt(CoinsKey, 0);

    public void setTotalCoins(int temp)
    {
        totalCoins = temp;
        GameServices.Settings.SetInt(CoinsKey, temp);
    }

    /// <summary>
    /// Credits coins the player earned: the balance and the lifetime total both rise. The lifetime total
    /// reads the balance as its absent value, so a first credit counts what the player already had.
    /// </summary>
    public void creditEarnedCoins(int coins)
    {
        var balance = getTotalCoins();
        var lifetime = GameServices.Settings.GetInt(GameConstant.totalCoinsEarnedTillYet, balance);
        setTotalCoins(balance + coins);
        GameServices.Settings.SetInt(GameConstant.totalCoinsEarnedTillYet, lifetime + coins);
    }
}
