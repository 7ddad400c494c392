/*
 * Once the first-launch records are in the settings, a background scene load starts and a sequence
 * holds its activation back for one second. Meanwhile a tween raises the bar from 0 to 1, and each
 * of its updates rewrites the percentage beside it.
 */
using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Platform;
using Stuntfield.Platform.Tweens;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Menu;

/// <summary>The boot scene's loader: the first-launch records, then the menu scene loaded behind a bar that fills over a second.</summary>
public sealed class GameLoadingPanel : Behaviour
{
    public string loadLevelName = GamePlayScript_Handler.MenuScene;
    public Image? loadingFiller;

    private SceneLoad? async;

    protected override void FirstActive()
    {
        var settings = GameServices.Settings;
        if (settings.GetInt(GameConstant.isFirstTimeOpen, 0) == 0)
        {
            settings.SetInt(GameConstant.isFirstTimeOpen, 1);
            GameConstant.isFirstTime = true;
            // The key ends in the car's index, so car 0 is recorded once, on the launch that finds
            // the first-open flag at 0.
            settings.SetInt(GameConstant.car + 0, 1);
        }
        GameConstant.vehicleNo = settings.GetInt(GameConstant.selectedCar, 0); // the garage opens on the car last chosen
        StartSequence(Load());
    }

    private IEnumerator<Wait> Load()
    {
        async = Engine.Scenes.LoadInBackground(loadLevelName);
        if (loadingFiller is { } bar)
        {
            bar.FillAmount = 0;
            TweenSystem.Of(Engine).To(() => bar.FillAmount, f => bar.FillAmount = f, 1, 1, bar).OnUpdate(ShowProgress);
        }
        yield return Wait.GameSeconds(1);
        // The tween and this wait are both given one second, so the bar measures time and not how
        // far the load has come.
        async.AllowActivation = true;
    }

    private void ShowProgress()
    {
        if (loadingFiller is { Transform.ChildCount: > 0 } bar && bar.Transform.GetChild(0).Object.GetComponent<Text>() is { } percent)
            percent.Value = GamePlayScript_Handler.ProgressText(bar.FillAmount);
    }
}
