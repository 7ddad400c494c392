using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Tests.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Garage;

/// <summary>The menu's grids with the garage, opened from the main menu's GARAGE or on the way to a level; played by pointer, keys and pad.</summary>
internal sealed class GarageRig
{
    public GarageRig(int coins = 0, params int[] owned)
    {
        Grids = new GridRig();
        Settings.SetInt(MyStoreHandler.CoinsKey, coins);
        foreach (var car in owned) Settings.SetInt(GameConstant.car + car, 1);
    }

    public GridRig Grids { get; }

    public Platform.Storage.SettingsStore Settings => Grids.Game.Settings;

    public VehicleSelection_Handler Garage => Grids.Menu.vsh!;

    public int Coins => Settings.GetInt(MyStoreHandler.CoinsKey, 0);

    public bool Owns(int car) => Settings.GetInt(GameConstant.car + car, 0) == 1;

    public void OpenFromMainMenu()
    {
        Grids.Menu.garageButton();
        Seconds(0.3);
    }

    public void Seconds(double seconds) => Grids.Seconds(seconds);

    public void Tap(Key key, MenuWay way = MenuWay.Keys) => Grids.Tap(key, way);

    public void Click(SceneObject element) => Grids.Click(element);

    public void Click(Button? button) => Grids.Click(button?.Object ?? throw new Xunit.Sdk.XunitException("no such button"));

    /// <summary>The display model that shows; fails when none or more than one does.</summary>
    public int ModelShown() => Array.FindIndex(Garage.vehicle, m => m.ActiveSelf) is var i && Garage.vehicle.Count(m => m.ActiveSelf) == 1 ? i
        : throw new Xunit.Sdk.XunitException($"{Garage.vehicle.Count(m => m.ActiveSelf)} models show");

    public string LockPrice(int car) => Garage.carLocked[car].Transform.GetChild(1).Object.GetComponent<Text>()!.Value;

    public bool Shows(SceneObject? item) => item is { IsActiveInHierarchy: true };

    public Button? Focused => Grids.Focused;
}
