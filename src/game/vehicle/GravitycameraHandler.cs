using Stuntfield.Platform;

namespace Stuntfield.Game.Vehicle;

/// <summary>On a gravity-zone trigger: the zone's camera, shown on entering, and its exit effect, shown on leaving.</summary>
public sealed class GravitycameraHandler : Component
{
    public SceneObject? gravitycamera;
    public SceneObject? Endparticles;
}
