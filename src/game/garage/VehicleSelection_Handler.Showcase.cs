using Stuntfield.Game.Core;
using Stuntfield.Game.Menu;
using Stuntfield.Game.Play;
using Stuntfield.Platform;

namespace Stuntfield.Game.Garage;

/// <summary>
/// Choosing the car on show: the showcase fly-around plays (a player may cut it short), the choice is stored
/// for the level, and the menu goes on to the chosen level or, when no level is chosen yet, to the modes.
/// </summary>
public sealed partial class VehicleSelection_Handler
{
    public const float ShowcaseSeconds = 12;

    private Sequence? _showcase;

    /// <summary>Whether the showcase is playing: the menu's back key cuts it short rather than leaving.</summary>
    public bool InShowcase => _showcase is { IsRunning: true };

    public void selectCurrentCar()
    {
        if (InShowcase || !Owns(shownId)) return;
        Sound?.buttonClickSound();
        _showcase = StartSequence(Showcase());
    }

    /// <summary>The showcase's end at once, as its skip, Enter or the back key ask.</summary>
    public void skipShowcase()
    {
        if (!InShowcase) return;
        _showcase!.Stop();
        FinishShowcase();
    }

    private IEnumerator<Wait> Showcase()
    {
        if (Object.GetComponent<CutsceneTweener>() is { } fly) fly.Enabled = true;
        EffectObj?.SetActive(true);
        CoinBar?.SetActive(false);
        Fadeinout?.SetActive(true);
        // The garage's own buttons wait out the showcase, so nothing is chosen or bought twice meanwhile.
        VehicleSelectionObj?.SetActive(false);
        yield return Wait.GameSeconds(ShowcaseSeconds);
        FinishShowcase();
    }

    private void FinishShowcase()
    {
        Fadeinout?.SetActive(false);
        if (Object.GetComponent<CutsceneTweener>() is { } fly) fly.Enabled = false;
        // Shown again for the way back into the garage from the modes, which does not open it afresh.
        VehicleSelectionObj?.SetActive(true);
        EffectObj?.SetActive(false);
        CoinBar?.SetActive(true);
        vehicleSelection_Cam?.SetActive(true);
        var menu = Menus_Script_Handler.msh;
        // The arena is always driven with car 0; a mode left from an earlier level does not count when none is chosen yet.
        if (menu is { inLevelSelection: true } && GameConstant.Mode == (int)ModeType.BonusMode)
            GameServices.Settings.SetInt(GameConstant.selectedCar, 0);
        else
        {
            GameConstant.vehicleNo = shownId;
            GameServices.Settings.SetInt(GameConstant.selectedCar, shownId);
        }
        if (menu is null) return;
        if (menu.inLevelSelection) menu.StartSequence(menu.delayedSceneStart());
        else menu.playButton();
    }
}
