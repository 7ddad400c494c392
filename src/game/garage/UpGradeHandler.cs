/*
 * Runs the garage's part screen on one record and one set of meshes at a time, picked by
 * SetBikeUpgradeObject and SetBikeParts. The list, click and purchase methods of each kind forward
 * to ShowList, Choose or Purchase with a PartKind, so the steps are written once. Choose changes
 * the car at once but the record only for an owned part; Purchase leaves payment, ownership and
 * saving to PartPurchase and then updates the screen. MarkCurrent and RefreshLocks redraw the list
 * entries from the record, so they must run after it changes. A choice made without a purchase
 * reaches the file with the next save.
 */
using System.Numerics;
using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Garage;

/// <summary>
/// The garage's part upgrades: one list of choices a kind of part, each choice previewed on the garage car when
/// tapped, fitted when owned, bought with coins when locked. The records are loaded from the upgrade file the
/// first time the garage opens and saved whenever this closes and after every purchase.
/// Entry i of a list is choice i: its image is the choice's picture, child 0 its price and child 1 its lock and
/// BUY (both shown while locked), child 2 the owned mark and child 3 the mark of the current choice.
/// </summary>
public sealed class UpGradeHandler : Behaviour
{
    public const int PriceChild = 0, LockChild = 1, OwnedChild = 2, CurrentChild = 3;

    public Upgrades vehicle1Upgrades = new();
    public Upgrades vehicle2Upgrades = new();
    /// <summary>
    /// Null until SetBikeUpgradeObject runs; Record then falls back to vehicle1Upgrades, so it
    /// never yields null for want of a choice.
    /// </summary>
    public Upgrades? vehicleUpgrades;

    public VehicleParts? vehicle1Parts, vehicle2Parts, vehicleParts;

    public SceneObject? handleList, fenderList, bodyList, exhaustList, tireList;
    public SceneObject? currentActivatedList;

    public CameraAnimationHandler? _cameraAnimationHandler;

    /// <summary>The object that holds the garage car.</summary>
    public Transform? pivot;

    public VehicleSelection_Handler? vsh;

    /// <summary>The short notice that a purchase did not go through; it hides itself.</summary>
    public SceneObject? purchaseNotice;
    public Text? purchaseNoticeText;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    private Upgrades Record => vehicleUpgrades ?? vehicle1Upgrades;

    protected override void FirstActive()
    {
        SetBikeParts(0);
        SetBikeUpgradeObject(0);
        // Reads into whatever Record points at, so the record has to be picked before this call.
        ReadFromFile();
    }

    /// <summary>
    /// Fitting an owned part changes only the record in memory; this save is what keeps it when
    /// nothing is bought afterwards.
    /// </summary>
    protected override void Deactivated() => WriteDataToFile();

    public void ReadFromFile() => UpgradesFile.ReadFromFile(Record);

    public void WriteDataToFile() => UpgradesFile.WriteDataToFile(Record);

    public void SetBikeParts(int index)
    {
        // An index other than 0 or 1 leaves the present car's meshes in place.
        if (index is 0 or 1) vehicleParts = index == 0 ? vehicle1Parts : vehicle2Parts;
    }

    public void SetBikeUpgradeObject(int index)
    {
        if (index is 0 or 1) vehicleUpgrades = index == 0 ? vehicle1Upgrades : vehicle2Upgrades;
    }

    public void ShowIntakesList() => ShowList(PartKind.Handlebar);
    public void ShowfenderList() => ShowList(PartKind.Fender);
    public void ShowBodyList() => ShowList(PartKind.Body);
    /// <summary>
    /// Spoiler in these method names means the Exhaust kind, whose models are in spoilerMeshes;
    /// likewise Intake means Handlebar.
    /// </summary>
    public void ShowSpolierList() => ShowList(PartKind.Exhaust);
    public void ShowTireList() => ShowList(PartKind.Tire);

    public void IntakeButtonClicked(int index) => Choose(PartKind.Handlebar, index);
    public void FenderButtonClicked(int index) => Choose(PartKind.Fender, index);
    public void BodyButtonClicked(int index) => Choose(PartKind.Body, index);
    public void SpoilerButtonClicked(int index) => Choose(PartKind.Exhaust, index);
    public void TireButtonClicked(int index) => Choose(PartKind.Tire, index);

    public void PurchaseHandlebar(int index) => Purchase(PartKind.Handlebar, index);
    public void PurchaseFender(int index) => Purchase(PartKind.Fender, index);
    public void PurchaseBody(int index) => Purchase(PartKind.Body, index);
    public void PurchaseSpoiler(int index) => Purchase(PartKind.Exhaust, index);
    public void PurchaseTire(int index) => Purchase(PartKind.Tire, index);

    /// <summary>
    /// These setters write the index straight into the record, without checking ownership,
    /// redrawing the list or saving.
    /// </summary>
    public void SelectedHandleBar(int index) => Record.selectedHandle = index;
    public void SelectedFender(int index) => Record.selectedFender = index;
    public void SelectedBody(int index) => Record.selectedBody = index;
    public void SelectedExhaust(int index) => Record.slectedExhaust = index;
    public void SetSelectedTire(int index) => Record.selectedTire = index;

    /// <summary>Turns the car's holder to <paramref name="yangle"/> degrees of yaw at once, ending any turn under way.</summary>
    public void RotatePivot(float yangle)
    {
        if (pivot is null) return;
        // A turn still running would go on writing the rotation and override the angle set below,
        // so it is ended first.
        TweenSystem.Of(Engine).Kill(pivot);
        // Replaces the whole rotation rather than adding to it: 90 gives a quarter turn from zero
        // whatever the holder's angle was, and any tilt is lost.
        pivot.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(yangle));
    }

    public SceneObject? ListOf(PartKind kind) => kind switch
    {
        PartKind.Handlebar => handleList,
        PartKind.Fender => fenderList,
        PartKind.Body => bodyList,
        PartKind.Exhaust => exhaustList,
        _ => tireList,
    };

    private void ShowList(PartKind kind)
    {
        // Without a list object nothing happens at all: the other lists, the camera and the sounds
        // stay as they are.
        if (ListOf(kind) is not { } list) return;
        var (pictures, prices) = (Record.Pictures(kind), Record.Prices(kind));
        var firstPriced = kind == PartKind.Tire ? 1 : 0; // the stock tyres are never for sale
        for (var i = 0; i < list.Transform.ChildCount; i++)
        {
            var entry = list.Transform.GetChild(i).Object;
            // An entry beyond the record's pictures keeps the image it already has.
            if (entry.GetComponent<Image>() is { } image && i < pictures.Length)
            {
                image.Sprite = pictures[i];
                // Has to follow the sprite assignment, because the native size is taken from the
                // sprite now set.
                if (kind == PartKind.Tire) image.SetNativeSize();
            }
            // Inactive children are searched too, since RefreshLocks hides the price of an owned
            // part. For tires i = 0 is skipped, so that entry's text is left alone.
            if (i >= firstPriced && i < prices.Length && Child(entry, PriceChild)?.GetComponentInChildren<Text>(includeInactive: true) is { } price)
                price.Value = prices[i].ToString();
        }
        for (var other = PartKind.Handlebar; other <= PartKind.Tire; other++)
            ListOf(other)?.SetActive(other == kind);
        currentActivatedList = list;
        MoveCamera(kind);
        MarkCurrent(kind, 0);
        RefreshLocks(kind);
        Sound?.UiDialogSound();
        if (kind is PartKind.Handlebar or PartKind.Exhaust or PartKind.Tire) Sound?.buttonClickSound();
    }

    private void Choose(PartKind kind, int index)
    {
        Sound?.buttonClickSound();
        // Comes before the ownership test so that a locked part can be previewed; the record and
        // the current mark then stay on the earlier choice.
        ShowOnCar(kind, index);
        if (Record.IsOwned(kind, index))
        {
            Record.Select(kind, index);
            MarkCurrent(kind, index);
        }
        RefreshLocks(kind);
    }

    private void Purchase(PartKind kind, int index)
    {
        if (!PartPurchase.TryBuy(Record, kind, index))
        {
            // TryBuy also returns false for a part already owned, as on a second click; that case
            // needs no notice.
            if (!Record.IsOwned(kind, index)) TellNotBought(kind, index);
            return;
        }
        MarkCurrent(kind, index);
        RefreshLocks(kind);
        Menus_Script_Handler.msh?.updateAllCoins();
        if (kind is PartKind.Body or PartKind.Exhaust) Sound?.CardUnlockSound();
        else Sound?.CarUnlockedSound();
        // TryBuy has already selected and saved the part; this call puts it on the car on show.
        Choose(kind, index);
        Menus_Script_Handler.msh?.ShowConfetttiParticle();
    }

    private void TellNotBought(PartKind kind, int index)
    {
        if (purchaseNotice is null) return;
        var prices = Record.Prices(kind);
        // An index with no price has no cost to name, so no notice appears.
        if (index < 0 || index >= prices.Length) return;
        var balance = MyStoreHandler.Balance;
        // A failed purchase leaves the balance as it was, so comparing again tells the causes
        // apart: with a price of 500, a balance of 300 gives the shortage text and 800 the saving
        // text.
        if (purchaseNoticeText is not null)
            purchaseNoticeText.Value = balance < prices[index]
                ? $"Not enough coins: this part costs {prices[index]}, you have {balance}."
                : "The purchase could not be saved, so no coins were taken. Try again.";
        purchaseNotice.SetActive(false); // shown again from the start, for its full time
        purchaseNotice.SetActive(true);
    }

    /// <summary>The car on show wears choice <paramref name="index"/>, owned or not.</summary>
    private void ShowOnCar(PartKind kind, int index)
    {
        if (vehicleParts is not { } parts) return;
        // A tire choice is a TireModel that switches four wheel objects together, not a single
        // SceneObject, so its list cannot go through the shared switch below.
        if (kind == PartKind.Tire)
        {
            for (var i = 0; i < parts.tireMeshes.Count; i++) parts.tireMeshes[i].SetActive(i == index);
            return;
        }
        var objects = kind switch
        {
            PartKind.Handlebar => parts.inTakeMeshes,
            PartKind.Fender => parts.fenderMeshes,
            PartKind.Body => parts.bodyMeshes,
            _ => parts.spoilerMeshes,
        };
        // Shows one object and hides the rest in one pass; an index outside the list hides them
        // all.
        for (var i = 0; i < objects.Count; i++) objects[i].SetActive(i == index);
    }

    /// <summary>
    /// Visits every entry, so the previous mark is cleared in the same pass. If the index given is
    /// not owned, no entry ends up marked.
    /// </summary>
    private void MarkCurrent(PartKind kind, int index)
    {
        if (ListOf(kind) is not { } list) return;
        for (var i = 0; i < list.Transform.ChildCount; i++)
            Child(list.Transform.GetChild(i).Object, CurrentChild)?.SetActive(i == index && Record.IsOwned(kind, i));
    }

    private void RefreshLocks(PartKind kind)
    {
        if (ListOf(kind) is not { } list) return;
        for (var i = 0; i < list.Transform.ChildCount; i++)
        {
            var entry = list.Transform.GetChild(i).Object;
            // IsOwned is false past the end of the record's array, so a surplus entry shows as
            // locked instead of failing.
            var owned = Record.IsOwned(kind, i);
            Child(entry, PriceChild)?.SetActive(!owned);
            Child(entry, LockChild)?.SetActive(!owned);
            Child(entry, OwnedChild)?.SetActive(owned);
        }
    }

    private void MoveCamera(PartKind kind)
    {
        if (_cameraAnimationHandler is not { } camera) return;
        switch (kind)
        {
            // Handlebar and fender share one camera position.
            case PartKind.Handlebar or PartKind.Fender: camera.MoveTowardsIntakeCamPos(); break;
            case PartKind.Body: camera.MoveCameraToBodyCamPos(); break;
            case PartKind.Exhaust: camera.MoveCameraToSpoilerCamPos(); break;
            default: camera.MoveCameraToTireCamPos(); break;
        }
    }

    /// <summary>
    /// Returns null when the entry has too few children, so callers use ?. and an entry may lack
    /// the later marks.
    /// </summary>
    private static SceneObject? Child(SceneObject entry, int index) =>
        index < entry.Transform.ChildCount ? entry.Transform.GetChild(index).Object : null;
}
