using Stuntfield.Platform;

namespace Stuntfield.Game.Scenery;

/// <summary>A prize put where the winner stands: a tenth of a real second after it shows, it moves to <see cref="posForRider"/>.</summary>
public sealed class PlaceVictoryObject : Behaviour
{
    public const double PlaceAfterSeconds = 0.1;

    public Transform? posForRider;

    /// <summary>The real time it moves at, or null once placed; timed by hand so showing it makes no garbage.</summary>
    private double? _placeAt;

    protected override void Activated() => _placeAt = Time.RealTime + PlaceAfterSeconds;

    protected override void Frame()
    {
        if (_placeAt is not { } at || Time.RealTime < at) return;
        _placeAt = null;
        if (posForRider is not null) Object.Transform.Position = posForRider.Position;
    }
}
