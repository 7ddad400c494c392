/*
 * Maps a part kind to the matching fields of an upgrade record, through extension methods that
 * switch on the kind. The garage screen and the purchase code reach prices, pictures, ownership
 * and selection this way instead of naming the fields themselves. Index i stands for the same
 * choice in each array of one kind, and callers check it against the length of the array they
 * read.
 */
using Stuntfield.Game.Core;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Garage;

/// <summary>The five kinds of part the garage sells.</summary>
public enum PartKind
{
    /// <summary>
    /// UpGradeHandler.ShowList loops from Handlebar to Tire, so these two must stay first and last
    /// for the loop to reach every list.
    /// </summary>
    Handlebar,
    Fender,
    Body,
    Exhaust,
    Tire,
}

/// <summary>One kind's arrays and selection in an upgrade record, so code that treats every kind alike is written once.</summary>
public static class PartKinds
{
    /// <summary>
    /// The result has to be the record's live array, since PartPurchase marks a part owned by
    /// writing into it. Tire is the default arm, so a new kind without its own arm would act on the
    /// tires.
    /// </summary>
    public static bool[] Unlocked(this Upgrades record, PartKind kind) => kind switch
    {
        PartKind.Handlebar => record.handle.Unlocked,
        PartKind.Fender => record.plate.Unlocked,
        PartKind.Body => record.body.Unlocked,
        PartKind.Exhaust => record.exhaust.Unlocked,
        _ => record.tires.Unlocked,
    };

    public static int[] Prices(this Upgrades record, PartKind kind) => kind switch
    {
        PartKind.Handlebar => record.handle.price,
        PartKind.Fender => record.plate.price,
        PartKind.Body => record.body.price,
        PartKind.Exhaust => record.exhaust.price,
        _ => record.tires.price,
    };

    public static Sprite?[] Pictures(this Upgrades record, PartKind kind) => kind switch
    {
        PartKind.Handlebar => record.handle.handleImages,
        PartKind.Fender => record.plate.plateImages,
        PartKind.Body => record.body.bodyImages,
        PartKind.Exhaust => record.exhaust.exhaustImages,
        _ => record.tires.tireImages,
    };

    public static int Selected(this Upgrades record, PartKind kind) => kind switch
    {
        PartKind.Handlebar => record.selectedHandle,
        PartKind.Fender => record.selectedFender,
        PartKind.Body => record.selectedBody,
        PartKind.Exhaust => record.slectedExhaust,
        _ => record.selectedTire,
    };

    /// <summary>
    /// Stores the index unchecked: callers test range and ownership first, and PartPurchase also
    /// uses it to put the old selection back when saving fails.
    /// </summary>
    public static void Select(this Upgrades record, PartKind kind, int index)
    {
        switch (kind)
        {
            case PartKind.Handlebar: record.selectedHandle = index; break;
            case PartKind.Fender: record.selectedFender = index; break;
            case PartKind.Body: record.selectedBody = index; break;
            case PartKind.Exhaust: record.slectedExhaust = index; break;
            default: record.selectedTire = index; break;
        }
    }

    /// <summary>Whether the record has choice <paramref name="index"/> and it is owned.</summary>
    public static bool IsOwned(this Upgrades record, PartKind kind, int index) =>
        record.Unlocked(kind) is var unlocked && index >= 0 && index < unlocked.Length && unlocked[index];
}
