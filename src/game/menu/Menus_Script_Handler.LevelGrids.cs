using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Platform;

namespace Stuntfield.Game.Menu;

// Opening a mode's grid and coming back out of the garage, in their plainest form.
public sealed partial class Menus_Script_Handler
{
    public void PlayRampMode() => OpenModeGrid(ModeType.RampMode, ls_Ramp_screen);

    public void PlayMountainMode() => OpenModeGrid(ModeType.MountainMode, ls_Mountain_screen);

    public void PlayZombieMode() => OpenModeGrid(ModeType.ZombieMode, ls_Zombie_scrren);

    public void PlayRacingMode() => OpenModeGrid(ModeType.Racing, ls_Racing_scrren);

    public void PlayBonusMode()
    {
        GameConstant.Mode = (int)ModeType.BonusMode;
        inLevelSelection = true;
        mode_selection?.SetActive(false);
        Object.GetComponent<DummyLevelSelection>()?.PlayLevel(1);
    }

    public void backFromVehicleSelection()
    {
        if (!inLevelSelection) main_menu_screen?.SetActive(true);
        notInStore = true;
        vehicleSelection_Canvas?.SetActive(false);
        vehicleSelection_Object?.SetActive(false);
    }

    private void OpenModeGrid(ModeType mode, SceneObject? grid)
    {
        GameConstant.Mode = (int)mode;
        inLevelSelection = true;
        mode_selection?.SetActive(false);
        grid?.SetActive(true);
    }
}
