using Stuntfield.Game.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.Garage;

/// <summary>
/// The garage's part upgrades: the configured records of the cars' parts, loaded from the upgrade file the
/// first time the garage opens and saved whenever it closes, so the next launch starts where this one ended.
/// </summary>
public sealed class UpGradeHandler : Behaviour
{
    public Upgrades vehicle1Upgrades = new();
    public Upgrades vehicle2Upgrades = new();

    protected override void FirstActive() => ReadFromFile();

    protected override void Deactivated() => WriteDataToFile();

    public void ReadFromFile() => UpgradesFile.ReadFromFile(vehicle1Upgrades);

    public void WriteDataToFile() => UpgradesFile.WriteDataToFile(vehicle1Upgrades);
}
