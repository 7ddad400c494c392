using Stuntfield.Platform;

namespace Stuntfield.Game.Vehicle;

/// <summary>On an opponent wreck trigger: which opponent car it is, picking the car's wreck effect.</summary>
public sealed class OpponentMeshModel : Component
{
    public int carID;
}
