/*
 * Tests how the garage reads and writes the upgrade file over a visit. Opening it from the main
 * menu creates a missing file from the configured parts or loads the one that is there, and
 * leaving it saves the record held by UpGradeHandler. A test that needs earlier progress therefore
 * writes its file before it opens the garage. The data folder is a temporary one for each test,
 * and Dispose restores the process-wide path.
 */
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Tests.Garage;

[Collection(GameStateCollection.Name)]
public sealed class UpgradeFileInGarageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("garage-").FullName;
    private readonly string _gamesFolder = GameServices.DataFolder;

    public UpgradeFileInGarageTests() => GameServices.DataFolder = _folder;

    public void Dispose()
    {
        GameServices.DataFolder = _gamesFolder;
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, UpgradesFile.FileName);

    [Fact]
    public void The_first_garage_writes_the_configured_parts_and_closing_it_saves_them()
    {
        var rig = new GarageRig();
        // Building the rig writes nothing, so the file found below comes from opening the garage.
        Assert.False(File.Exists(FilePath));

        rig.OpenFromMainMenu();
        var handler = rig.Grids.Menu.upGradeHandler!.GetComponent<UpGradeHandler>()!;
        Assert.Equal(UpgradesFile.Serialize(handler.vehicle1Upgrades), File.ReadAllText(FilePath));
        Assert.Equal([0, 500, 1000, 2000], handler.vehicle1Upgrades.plate.price);

        // Changed in memory only, so the new selection can reach the file only through the save on
        // leaving with Escape.
        handler.vehicle1Upgrades.plate.Unlocked[2] = true; // what a purchase will change
        handler.vehicle1Upgrades.selectedFender = 2;
        rig.Tap(Platform.Key.Escape);
        Assert.Contains("\"selectedFender\":2", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_fender_bought_in_an_earlier_run_is_fitted_when_the_garage_opens()
    {
        // Choice 3 is both unlocked and selected, so the loaded record must differ from the
        // configured one in two places.
        var saved = PartCatalog.Configured();
        saved.plate.Unlocked[3] = true;
        saved.selectedFender = 3;
        File.WriteAllText(FilePath, UpgradesFile.Serialize(saved));

        var rig = new GarageRig();
        rig.OpenFromMainMenu();

        var parts = rig.Grids.Menu.upGradeHandler!.GetComponent<UpGradeHandler>()!.vehicle1Upgrades;
        Assert.Equal((true, 3), (parts.plate.Unlocked[3], parts.selectedFender));
    }

    [Fact]
    public void The_garage_car_shows_the_saved_intake_exhaust_and_tire_and_the_first_fender_and_body()
    {
        var saved = PartCatalog.Configured();
        saved.handle.Unlocked[2] = saved.exhaust.Unlocked[3] = saved.tires.Unlocked[1] = true;
        (saved.selectedHandle, saved.slectedExhaust, saved.selectedTire) = (2, 3, 1);
        File.WriteAllText(FilePath, UpgradesFile.Serialize(saved));

        var rig = new GarageRig();
        rig.OpenFromMainMenu();
        rig.Seconds(0.5);

        // Assert.Single fails unless exactly one car is switched on, and returns that car.
        var model = Assert.Single(rig.Grids.Menu.vsh!.vehicle, car => car.ActiveSelf);
        var shown = model.GetComponentsInChildren<MeshRenderer>().Select(r => r.Object.Name);
        // The shown names are sorted, so the expected ones stand in alphabetical order. Fender and
        // body were never changed in the file, so they stay at choice 0, and the one tire name
        // appears for four wheels.
        Assert.Equal([CarParts.Body(0), CarParts.Exhaust(3), CarParts.Fender(0), CarParts.Intake(2), .. Enumerable.Repeat(CarParts.Tire(1), 4)], shown.Order());
    }
}
