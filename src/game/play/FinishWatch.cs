using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Play;

/// <summary>On the player's car: notes whether it has entered the finish or a fail zone.</summary>
public sealed class FinishWatch : Behaviour
{
    public bool ReachedFinish { get; private set; }

    public bool Failed { get; private set; }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag is "Levelcomplete" or "FinishTrigger") ReachedFinish = true;
        else if (other.Object.Tag == "LevelFail" && !ReachedFinish) Failed = true;
    }
}
