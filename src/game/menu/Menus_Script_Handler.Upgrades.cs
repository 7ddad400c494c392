using Stuntfield.Game.Garage;
using Stuntfield.Platform;

namespace Stuntfield.Game.Menu;

/// <summary>
/// The garage's upgrade screen: opened from the garage over the car on show, closed by its BACK, with the car's
/// holder snapped back to its resting turn a few seconds after each, and the confetti of a purchase.
/// </summary>
public sealed partial class Menus_Script_Handler
{
    /// <summary>Seconds after the upgrade screen opens or closes when the car's holder snaps to its resting turn.</summary>
    public const float PivotSnapSeconds = 3;

    /// <summary>The resting turn of the car's holder, in degrees of yaw.</summary>
    public const float PivotRestYaw = -49.01f;

    /// <summary>Seconds a confetti burst lives before it is cleared away.</summary>
    public const float ConfettiSeconds = 4;

    public CameraAnimationHandler? _cameraAnimationHandler;

    /// <summary>The purchase's confetti: a template copied once a purchase, at its own placement.</summary>
    public SceneObject? confettiParticle;

    private UpGradeHandler? Upgrader => upGradeHandler?.GetComponent<UpGradeHandler>();

    /// <summary>The garage's UPGRADE: the upgrade screen over the car on show, its intake list first.</summary>
    public void upgradeButton()
    {
        Sound?.buttonClickSound();
        vehicleSelection_Canvas?.SetActive(false);
        ShowCarUpgradePanels(true);
        Upgrader?.ShowIntakesList();
    }

    public void ShowCarUpgradePanels(bool flag)
    {
        var upgrader = Upgrader;
        var shown = ShownCarParts();
        if (flag && upgrader is not null)
        {
            upgrader.vehicle1Parts = shown?.vehicleParts;
            upgrader.SetBikeParts(0);
        }
        upGradeHandler?.SetActive(flag);
        upGradePanel?.SetActive(flag);
        _cameraAnimationHandler?.upgradeCamera?.Object.SetActive(flag); // the last camera switched on draws
        if (!flag) shown?.WearSelected(); // back in the garage it wears what is owned and chosen, not the last choice looked at
        CallAfter(PivotSnapSeconds, RotatePivotofVehicles);
    }

    public void EnableUpgradeHandler(bool flag) => upGradeHandler?.SetActive(flag);

    public void ShowVehicleSelectionPanels(bool flag) => vehicleSelectionPanel?.SetActive(flag);

    public void RotatePivotofVehicles() => Upgrader?.RotatePivot(PivotRestYaw);

    public void ResetAllUpgradesList()
    {
        if (Upgrader is { currentActivatedList: { } list } upgrader)
        {
            list.SetActive(false);
            upgrader.currentActivatedList = null;
        }
        MoveVechicleSelectionCameraToNormalPos();
    }

    public void MoveVechicleSelectionCameraToNormalPos() => _cameraAnimationHandler?.MoveCameraToNormalPos();

    /// <summary>The upgrade screen's way back to the garage.</summary>
    public void BackFromUpgrades()
    {
        Sound?.buttonClickSound();
        CloseUpgrades();
    }

    public void ShowConfetttiParticle()
    {
        if (confettiParticle is not { } template) return;
        Engine.Instantiate(template, template.Transform.LocalPosition, template.Transform.LocalRotation).Destroy(ConfettiSeconds);
    }

    private void CloseUpgrades()
    {
        ResetAllUpgradesList();
        vehicleSelection_Canvas?.SetActive(true);
        vehicleSelection_Object?.SetActive(true);
        ShowCarUpgradePanels(false);
    }

    private SetVehicleParts? ShownCarParts() =>
        vsh is { } garage && garage.shownId >= 0 && garage.shownId < garage.vehicle.Length
            ? garage.vehicle[garage.shownId].GetComponent<SetVehicleParts>()
            : null;
}
