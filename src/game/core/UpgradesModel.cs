namespace Stuntfield.Game.Core;

/// <summary>What the upgrade file is parsed into: the fields of <see cref="Upgrades"/>, in the same order.</summary>
public sealed class UpgradesModel
{
    public Handle? handle;
    public Plates? plate;
    public Body? body;
    public Tire? tires;
    public Exhaust? exhaust;
    public int selectedHandle;
    public int selectedFender;
    public int selectedBody;
    public int selectedTire;
    public int slectedExhaust;
}
