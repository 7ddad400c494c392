using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Vehicle;

/// <summary>
/// On the camera rig: the boost particle stream around the view. Its emission multiplier is the boost's
/// strength, shared by the NOS button and the NOS zones: 0 off.
/// </summary>
public sealed class nosEffectController : Behaviour
{
    /// <summary>Emission multipliers of a boost from the NOS button and from a NOS zone.</summary>
    public const float ButtonBoost = 75, ZoneBoost = 80;

    /// <summary>Degrees the camera opens to during a boost, and rests at otherwise: the player's field of view.</summary>
    public static float BoostFieldOfView => PlayerSettings.FieldOfView.Value + PlayerSettings.BoostZoneWidening;

    public static float RestFieldOfView => PlayerSettings.FieldOfView.Value;

    /// <summary>The widest the camera opens with speed once a boost is over.</summary>
    public static float RestMaxFieldOfView => PlayerSettings.WidestFieldOfView;

    public static nosEffectController? instance;

    public SceneObject? boostEffectParent;
    public ParticleEffect? boostEmissionModule;

    /// <summary>The stream's emission multiplier; 0 without a stream.</summary>
    public float Strength
    {
        get => boostEmissionModule?.EmissionRateMultiplier ?? 0;
        set
        {
            if (boostEmissionModule is { } stream) stream.EmissionRateMultiplier = value;
        }
    }

    protected override void Created()
    {
        instance = this;
        if (boostEffectParent is { Transform.ChildCount: > 0 })
            boostEmissionModule = boostEffectParent.Transform.GetChild(0).Object.GetComponent<ParticleEffect>();
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }
}
