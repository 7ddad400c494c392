using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Play;

/// <summary>What the car's trigger reactions reach on the controller: the pick-ups, checkpoints, points and finish effects.</summary>
public sealed partial class GamePlayScript_Handler
{
    /// <summary>Real seconds the destruction points pop-up stays up.</summary>
    public const double DestructionPopupSeconds = 3;

    public SceneObject? latestNos, lastCheckPoint;
    public int totalDestructioinPoint;

    public SceneObject? nosFiller;
    public Text? boostText;
    public SceneObject? explosionParticle, carExplosionParticle;
    public SceneObject? finishParticles, mainCamera_Air, cutScenes, endingFireworks;
    public SceneObject? destructionObject;

    /// <summary>One hit worth points: the pop-up and the destruction reward.</summary>
    public void AddDestruction()
    {
        ShowDestructionPoint();
        totalDestructioinPoint += GameConstant.DestructionReward;
    }

    public void ShowDestructionPoint()
    {
        if (destructionObject is not { ActiveSelf: false } popup) return;
        popup.SetActive(true);
        popup.GetComponent<Platform.Animation.Animation>()?.Play();
        StartSequence(HideAfter(popup, DestructionPopupSeconds));
    }

    private static IEnumerator<Wait> HideAfter(SceneObject popup, double realSeconds)
    {
        yield return Wait.RealSeconds(realSeconds);
        popup.SetActive(false);
    }
}
