using Stuntfield.Game.Ads;
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Menu;

/// <summary>
/// Choosing a level: the number is stored, then the garage opens first (<see cref="notInStore"/>) or,
/// when the car was picked there already, the level scene loads behind the loading bar.
/// </summary>
public sealed partial class Menus_Script_Handler
{
    public void PlayLevelRampMode(int levelNumber) => ChooseLevel(ls_Ramp_screen, levelNumber, showBanner: true);

    public void PlayLevelMountainMode(int levelNumber) => ChooseLevel(ls_Mountain_screen, levelNumber, showBanner: true);

    public void PlayLevelZombieMode(int levelNumber) => ChooseLevel(ls_Zombie_scrren, levelNumber, showBanner: true);

    public void PlayLevelBonusMode(int levelNumber) => ChooseLevel(null, levelNumber, showBanner: false);

    public void PlayLevelRacingMode(int levelNumber)
    {
        SoundManager_Script._instance?.buttonClickSound();
        ls_Racing_scrren?.SetActive(false);
        StoreLevel(levelNumber);
        EnterLevel();
    }

    /// <summary>The garage, on the car last chosen (or the free one); from then on a level choice starts the level at once.</summary>
    public void OpenVehicleSelection()
    {
        main_menu_screen?.SetActive(false);
        vehicleSelection_Canvas?.SetActive(true);
        vehicleSelection_Object?.SetActive(true);
        vsh?.initializeData();
    }

    /// <summary>The way back out of the garage: to the grid of the mode when one was being chosen, else to the main menu.</summary>
    public void backFromVehicleSelection()
    {
        if (inLevelSelection) OpenModeGrid(GameConstant.Mode);
        else main_menu_screen?.SetActive(true);
        notInStore = true;
        vehicleSelection_Canvas?.SetActive(false);
        vehicleSelection_Object?.SetActive(false);
    }

    /// <summary>Loads the level scene behind the loading bar, and lets it in after a second.</summary>
    public IEnumerator<Wait> delayedSceneStart()
    {
        var load = Engine.Scenes.LoadInBackground(GamePlayScript_Handler.GameplayScene);
        loadingScreenObject?.SetActive(true);
        if (loadingFiller is { } bar)
        {
            bar.FillAmount = 0;
            TweenSystem.Of(Engine).To(() => bar.FillAmount, f => bar.FillAmount = f, 1, 1, bar).OnUpdate(ShowLoadingPercent);
        }
        AdsUtility.hideBanner();
        yield return Wait.GameSeconds(1);
        load.AllowActivation = true;
    }

    private void ChooseLevel(SceneObject? grid, int levelNumber, bool showBanner)
    {
        SoundManager_Script._instance?.buttonClickSound();
        StoreLevel(levelNumber);
        grid?.SetActive(false);
        if (showBanner) AdsUtility.showBanner();
        EnterLevel();
    }

    private static void StoreLevel(int levelNumber)
    {
        GameServices.Settings.SetInt(GameConstant.Selected_level, levelNumber);
        GameServices.Log.Line(levelNumber.ToString());
    }

    private void EnterLevel()
    {
        if (notInStore) OpenVehicleSelection();
        else StartSequence(delayedSceneStart());
    }

    private void ShowLoadingPercent()
    {
        if (loadingFiller is { Transform.ChildCount: > 0 } bar && bar.Transform.GetChild(0).Object.GetComponent<Text>() is { } percent)
            percent.Value = GamePlayScript_Handler.ProgressText(bar.FillAmount);
    }
}
