using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Vehicle;

/// <summary>
/// The game's rules over the drive controls on the same object: the NOS button takes presses only while a
/// charge is left, the brake puts out a boost's show at once, the boost count is kept on screen, and the
/// zombie-kill badge waits here for the zombies to show it.
/// </summary>
public sealed class TouchControlsOverlay : Behaviour
{
    public SceneObject? NOS;
    public SceneObject? ZombieKillImage;

    [NotCopied] private TouchControls? _controls;
    [NotCopied] private Button? _nosButton;
    [NotCopied] private DriveButtonController? _nos;

    private static SoundManager_Script? Sound => SoundManager_Script._instance;

    protected override void Created()
    {
        _controls = Object.GetComponent<TouchControls>();
        _nosButton = NOS?.GetComponent<Button>();
        _nos = NOS?.GetComponent<DriveButtonController>();
    }

    protected override void Frame()
    {
        if (_controls is { Output.Brake: > 0 } && BoostShowing) PutOutBoost();
        _nosButton?.Interactable = GameConstant.nosCount > 0;
        GamePlayScript_Handler.gph?.boostText?.SetNumber(GameConstant.nosCount);
    }

    private static bool BoostShowing =>
        nosEffectController.instance is { Strength: > 0 }
        || FinishLineHandler.instance?.Rc_exahust is { ActiveSelf: true }
        || GamePlayScript_Handler.gph?.EffectFilters?.Blur.Enabled == true;

    /// <summary>Once a boost, not every braking frame: the stop sound plays once.</summary>
    private void PutOutBoost()
    {
        nosEffectController.instance?.Strength = 0;
        var controller = GamePlayScript_Handler.gph;
        controller?.mainCamera.MaxFieldOfView = nosEffectController.RestMaxFieldOfView;
        controller?.EffectFilters?.Blur.Enabled = false;
        FinishLineHandler.instance?.ShowNosFlames(false);
        Sound?.NOSSoundStop();
        _nos?.CutBoost();
    }
}
