namespace Stuntfield.Platform.Audio;

/// <summary>
/// A tone's loudness over time: a straight rise over <see cref="Attack"/>, a fall towards
/// <see cref="Sustain"/> with time constant <see cref="Decay"/> while held, then a straight fall to
/// silence over <see cref="Release"/>. Straight ends start and stop at exactly zero: no clicks.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: quick rise, dies away with time constant <paramref name="decay"/>.</summary>
    public static Envelope Hit(float decay, float attack = 0.002f) => new(attack, decay, 0, Math.Max(0.005f, decay));

    /// <summary>A held sound at full level, faded in and out.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 0, 1, release);
}
