using System.Numerics;

namespace Stuntfield.Platform.Rendering;

/// <summary>
/// What a particle effect emits and how the particles live. Particles leave from a ball of
/// <see cref="Radius"/> round the effect, along its forward within <see cref="Spread"/> degrees
/// (180: every way), fall with <see cref="Gravity"/>, slow with <see cref="Drag"/>, and grow to
/// <see cref="EndSize"/> times their size while their colour goes to <see cref="EndColor"/> (when set)
/// and, with <see cref="FadeOut"/>, their alpha to nothing.
/// </summary>
public sealed record ParticleSettings
{
    /// <summary>Particles a second while playing, before the effect's emission-rate multiplier.</summary>
    public float EmissionRate { get; init; } = 10;

    public IReadOnlyList<ParticleBurst> Bursts { get; init; } = [];

    /// <summary>Seconds of one play; a looping effect starts over after it, a one-shot stops emitting.</summary>
    public float Duration { get; init; } = 1;

    public bool Looping { get; init; } = true;

    public int MaxParticles { get; init; } = 100;

    public (float Min, float Max) Lifetime { get; init; } = (1, 1);

    public (float Min, float Max) Speed { get; init; } = (2, 2);

    /// <summary>Size in metres at emission.</summary>
    public (float Min, float Max) Size { get; init; } = (0.3f, 0.3f);

    public float EndSize { get; init; } = 1;

    public float Spread { get; init; } = 25;

    public float Radius { get; init; }

    public Vector3 Gravity { get; init; }

    /// <summary>Share of the speed lost each second (0..1).</summary>
    public float Drag { get; init; }

    /// <summary>Each particle takes one of these, picked at random.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    public Color? EndColor { get; init; }

    public bool FadeOut { get; init; } = true;

    /// <summary>Adds light instead of covering what is behind: sparks, glows, flames.</summary>
    public bool Additive { get; init; }

    public ParticleSpace Space { get; init; } = ParticleSpace.World;

    /// <summary>The particle's colour now: its own, going to the end colour, faded by age.</summary>
    public Color ColorOf(in Particle particle)
    {
        var color = EndColor is { } end ? Color.Lerp(particle.Color, end, particle.Progress) : particle.Color;
        return FadeOut ? color.WithAlpha(color.A / 255f * (1 - particle.Progress)) : color;
    }

    public float SizeOf(in Particle particle) => particle.Size * (1 + (EndSize - 1) * particle.Progress);
}
