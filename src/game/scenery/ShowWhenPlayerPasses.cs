using Stuntfield.Game.CourseObjects;
using Stuntfield.Platform;
using Stuntfield.Platform.Physics;

namespace Stuntfield.Game.Scenery;

/// <summary>A trigger showing <see cref="shown"/> when the player's car drives into it.</summary>
public sealed class ShowWhenPlayerPasses : Behaviour
{
    public SceneObject? shown;

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == CheckPoint_Respawn.PlayerTag) shown?.SetActive(true);
    }
}
