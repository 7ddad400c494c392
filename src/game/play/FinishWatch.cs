using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Play;

/// <summary>On the player's car: notes whether it has entered the finish.</summary>
public sealed class FinishWatch : Behaviour
{
    public bool ReachedFinish { get; private set; }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag is "Levelcomplete" or "FinishTrigger") ReachedFinish = true;
    }
}
