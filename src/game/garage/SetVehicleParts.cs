using Stuntfield.Game.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.Garage;

/// <summary>
/// Shows a car model's chosen parts: every time the model is switched on it fits the selected intake,
/// exhaust and tire of <see cref="vehicle1Upgrades"/> and hides the other choices, which also undoes a
/// preview left on it. A selection that is not owned leaves that kind bare. Fender and body change only
/// when asked.
/// </summary>
public sealed class SetVehicleParts : Behaviour
{
    public VehicleParts? vehicleParts;
    public Upgrades? vehicle1Upgrades;

    protected override void Activated() => ResetToSelectedParts();

    public void ResetToSelectedParts()
    {
        if (vehicle1Upgrades is null) return;
        SetHandleBar_SelectedByUser(vehicle1Upgrades.selectedHandle);
        SetExhaust_SelectedByUser(vehicle1Upgrades.slectedExhaust);
        SetTire_SelectedByUser(vehicle1Upgrades.selectedTire);
    }

    /// <summary>Fits every selected part: those that switching the model on fits, and the fender and body through their setters.</summary>
    public void WearSelected()
    {
        if (vehicle1Upgrades is not { } chosen) return;
        ResetToSelectedParts();
        SetFender_SelectedByUser(chosen.selectedFender);
        SetBody_SelectedByUser(chosen.selectedBody);
    }

    public void SetHandleBar_SelectedByUser(int selectedIndex) =>
        ShowOnly(vehicleParts?.inTakeMeshes, selectedIndex, vehicle1Upgrades?.handle.Unlocked ?? []);

    public void SetExhaust_SelectedByUser(int selectedIndex) =>
        ShowOnly(vehicleParts?.spoilerMeshes, selectedIndex, vehicle1Upgrades?.exhaust.Unlocked ?? []);

    public void SetFender_SelectedByUser(int selectedIndex) => ShowOnly(vehicleParts?.fenderMeshes, selectedIndex, unlocked: null);

    public void SetBody_SelectedByUser(int selectedIndex) => ShowOnly(vehicleParts?.bodyMeshes, selectedIndex, unlocked: null);

    public void SetTire_SelectedByUser(int selectedIndex)
    {
        if (vehicleParts is null) return;
        var tires = vehicleParts.tireMeshes;
        for (var i = 0; i < tires.Count; i++) tires[i].SetActive(false);
        if (Shown(selectedIndex, tires.Count, vehicle1Upgrades?.tires.Unlocked ?? [])) tires[selectedIndex].SetActive(true);
    }

    /// <summary>Hides every choice, then shows the chosen one; with <paramref name="unlocked"/> only if it is owned.</summary>
    private static void ShowOnly(List<SceneObject>? choices, int selectedIndex, bool[]? unlocked)
    {
        if (choices is null) return;
        for (var i = 0; i < choices.Count; i++) choices[i].SetActive(false);
        if (Shown(selectedIndex, choices.Count, unlocked)) choices[selectedIndex].SetActive(true);
    }

    private static bool Shown(int index, int count, bool[]? unlocked) =>
        index >= 0 && index < count && (unlocked is null || (index < unlocked.Length && unlocked[index]));
}
