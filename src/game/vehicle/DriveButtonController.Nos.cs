using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Presentation;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Vehicle;

/// <summary>The NOS button's boost: one charge, flames, trails, the boost stream and a wider view, for five real seconds.</summary>
public sealed partial class DriveButtonController
{
    /// <summary>Real seconds a boost lasts.</summary>
    public const double NosSeconds = 5;

    /// <summary>Seconds the charge bar takes to empty during a boost.</summary>
    public const float ChargeDrainSeconds = 6;

    /// <summary>The car is being pushed: from a press that spent a charge until the boost ends or the brake cuts it.</summary>
    private bool _boosting;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    public void NOSStart()
    {
        GameServices.Log.Line("Nos Start2");
        if (GameConstant.nosCount < 1)
        {
            isNosBtn = false;
            LetGoOfGas(); // nothing to boost with: the car must not drive on by itself
            return;
        }
        NOS?.RaycastTarget = false;
        GameConstant.nosCount--;
        GameServices.Log.Line("Nos Start1");
        if (!isNosBtn || !nosPressed) return;
        pressing = true;
        _boosting = true;
        StartSequence(NosFinish());
        Sound?.NOSSound1();
        var controller = GamePlayScript_Handler.gph;
        if (controller?.nosFiller?.GetComponent<Image>() is { } filler)
        {
            var tweens = TweenSystem.Of(Engine);
            tweens.Kill(filler);
            tweens.Fill(filler, 0, ChargeDrainSeconds);
        }
        controller?.mainCamera.MaxFieldOfView = nosEffectController.BoostFieldOfView;
        nosEffectController.instance?.Strength = nosEffectController.ButtonBoost;
        GameServices.Log.Line("Nos Start");
        FinishLineHandler.instance?.ShowNosFlames(true);
    }

    private IEnumerator<Wait> NosFinish()
    {
        yield return Wait.RealSeconds(NosSeconds);
        if (isNosBtn && nosPressed) EndBoost();
        GamePlayScript_Handler.gph?.boostText?.SetNumber(GameConstant.nosCount);
    }

    /// <summary>The brake cuts the push of a boost under way; the show's own end still follows at its time.</summary>
    public void CutBoost()
    {
        _boosting = false;
        Drive.Release();
        LetGoOfGas();
    }

    private void EndBoost()
    {
        pressing = nosPressed = _boosting = false;
        Drive.Release(); // the push ends with the show, not a fall of the button's value later
        LetGoOfGas();
        nosEffectController.instance?.Strength = 0;
        var controller = GamePlayScript_Handler.gph;
        controller?.mainCamera.MaxFieldOfView = nosEffectController.RestMaxFieldOfView;
        controller?.EffectFilters?.Blur.Enabled = false;
        FinishLineHandler.instance?.ShowNosFlames(false);
        Sound?.NOSSoundStop();
        GameServices.Log.Line("Nos Stop");
        NOS?.RaycastTarget = true;
    }

    /// <summary>The gas a boost held goes back to whatever the player holds.</summary>
    private void LetGoOfGas()
    {
        if (Gas is { } gas) gas.pressing = gas.IsHeld;
    }
}
