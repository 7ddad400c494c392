namespace Stuntfield.Game.Core;

/// <summary>
/// One car's part choices and selections, as the game data configures them and as the upgrade file keeps
/// them. The instance is the working copy while the game runs; the file carries it to the next launch.
/// </summary>
public sealed class Upgrades
{
    public Handle handle = new();
    public Plates plate = new();
    public Body body = new();
    public Tire tires = new();
    public Exhaust exhaust = new();
    public int selectedHandle;
    public int selectedFender;
    public int selectedBody;
    public int selectedTire;
    public int slectedExhaust;

    /// <summary>
    /// Takes every part kind and every selection from a record read from the file and found whole, but keeps
    /// this record's pictures: they are the game's own, and a file from an older game names none or others.
    /// </summary>
    internal void CopyFrom(UpgradesModel model)
    {
        (model.handle!.handleImages, model.handle.handleSelectedImages) = (handle.handleImages, handle.handleSelectedImages);
        (model.plate!.plateImages, model.plate.plateSelectedImages) = (plate.plateImages, plate.plateSelectedImages);
        (model.body!.bodyImages, model.body.bodySelectedImages) = (body.bodyImages, body.bodySelectedImages);
        (model.tires!.tireImages, model.tires.tireSelectedImages) = (tires.tireImages, tires.tireSelectedImages);
        (model.exhaust!.exhaustImages, model.exhaust.exhaustSelectedImages) = (exhaust.exhaustImages, exhaust.exhaustSelectedImages);
        handle = model.handle;
        plate = model.plate;
        body = model.body;
        tires = model.tires;
        exhaust = model.exhaust;
        selectedHandle = model.selectedHandle;
        selectedFender = model.selectedFender;
        selectedBody = model.selectedBody;
        selectedTire = model.selectedTire;
        slectedExhaust = model.slectedExhaust;
    }
}
