using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Content.Cars;

/// <summary>The particle looks of a car: its boost flames (bigger the stronger its boost), boost trails and jump sparkles.</summary>
internal static class CarEffects
{
    /// <summary>A car with the usual boost gets flames of this scale; a rocket's are up to 2.5 times as big.</summary>
    private const float UsualBoost = 8;

    public static ParticleSettings Flame(CarEntry car)
    {
        var scale = Math.Clamp(car.Boost / UsualBoost, 1, 2.5f);
        return new()
        {
            EmissionRate = 90, MaxParticles = 60, Lifetime = (0.12f, 0.22f), Speed = (5 * scale, 8 * scale),
            Size = (0.24f * scale, 0.36f * scale), EndSize = 0.4f, Spread = 6,
            Colors = [new(255, 240, 150), new(255, 170, 50)], EndColor = new(230, 60, 30), Additive = true,
            Space = ParticleSpace.Local, // flames stay on the pipe however fast the car goes
        };
    }

    /// <summary>Streaks left in the air behind the car while it boosts.</summary>
    public static readonly ParticleSettings Trail = new()
    {
        EmissionRate = 60, MaxParticles = 120, Lifetime = (0.5f, 0.8f), Speed = (0.5f, 1), Size = (0.2f, 0.26f),
        EndSize = 0.2f, Spread = 5, Colors = [new(120, 200, 255), new(200, 235, 255)], Additive = true,
    };

    public static readonly ParticleSettings JumpSparkle = ParticlePresets.Sparkle with { Looping = true, EmissionRate = 30, Bursts = [] };
}
