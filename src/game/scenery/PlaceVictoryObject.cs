using Stuntfield.Game.Core;
using Stuntfield.Platform;

namespace Stuntfield.Game.Scenery;

/// <summary>A prize put where the winner stands: a tenth of a real second after it shows, it moves to <see cref="posForRider"/>.</summary>
public sealed class PlaceVictoryObject : Behaviour
{
    public Transform? posForRider;

    protected override void Activated() => StartSequence(Place());

    private IEnumerator<Wait> Place()
    {
        yield return Wait.RealSeconds(0.1);
        GameServices.Log.Line($"Placed..{Object.Transform.Position.Y}");
        if (posForRider is not null) Object.Transform.Position = posForRider.Position;
    }
}
