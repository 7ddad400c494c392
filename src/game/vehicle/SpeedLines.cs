using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Vehicle;

/// <summary>Faint streaks past the view that thicken as the player's car nears its top speed.</summary>
public sealed class SpeedLines : Behaviour
{
    /// <summary>km/h below which no line shows.</summary>
    public const float FromSpeed = 60;

    /// <summary>The lines' emission multiplier at the car's top speed.</summary>
    public const float FullStrength = 30;

    public static readonly ParticleSettings Look = ParticlePresets.Boost with { Colors = [new(230, 240, 255, 110)], Size = (0.03f, 0.07f) };

    public ParticleEffect? lines;

    protected override void Frame()
    {
        if (lines is null) return;
        var share = CarController.Instance is { } car ? (car.Speed - FromSpeed) / MathF.Max(1, car.MaxSpeed - FromSpeed) : 0;
        lines.EmissionRateMultiplier = FullStrength * Math.Clamp(share, 0, 1);
    }
}
