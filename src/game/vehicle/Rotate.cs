using Stuntfield.Platform;

namespace Stuntfield.Game.Vehicle;

/// <summary>The brake lights of the player's car, switched by the brake button.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>The last car's lights to be created.</summary>
    public static Rotate? instance;

    public SceneObject? Brakelights;

    protected override void Created() => instance = this;

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void LightsOn() => Brakelights?.SetActive(true);

    public void Lightsoff() => Brakelights?.SetActive(false);
}
