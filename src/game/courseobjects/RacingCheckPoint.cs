using Stuntfield.Game.Core;
using Stuntfield.Game.Play;
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.CourseObjects;

/// <summary>
/// A racing gate: passing it opens the next and hides this one's parent, and moves the wrong-direction
/// check on to the next gate. The gate tagged "Levelcomplete" is the last: it only marks the race as won.
/// </summary>
public sealed class RacingCheckPoint : Behaviour
{
    public const string PlayerCarTag = "PlayerCar";
    public const string LastGateTag = "Levelcomplete";

    public SceneObject? nextCheckPoint;

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != PlayerCarTag) return;
        if (Object.Tag != LastGateTag)
        {
            nextCheckPoint?.SetActive(true);
            GameConstant.currentCheckPoint++;
            SoundManager_Script._instance?.CheckPointSound1();
            Transform.Parent?.Object.SetActive(false);
            return;
        }
        Transform.Parent?.Object.SetActive(false);
        if (GamePlayScript_Handler.gph is { } controller) controller.levelComplete = true;
    }
}
