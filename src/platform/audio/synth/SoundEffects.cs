namespace Stuntfield.Platform.Audio;

/// <summary>The recipes of the game's sound effects, one method a clip, in files by kind.</summary>
internal static partial class SoundEffects
{
    /// <summary>A burst of filtered noise: the body of whooshes, crunches and booms.</summary>
    private static Tone Noise(float seconds, FilterKind filter, float cutoff, float cutoffEnd = 0, float decay = 0, float gain = 1, float resonance = 0.7f) => new()
    {
        Wave = Waveform.Noise,
        Seconds = seconds,
        Envelope = decay > 0 ? Envelope.Hit(decay) : Envelope.Held(seconds / 3, seconds / 2),
        Filter = filter,
        Cutoff = cutoff,
        CutoffEnd = cutoffEnd,
        Gain = gain,
        Resonance = resonance,
    };

    /// <summary>A struck bell-like note.</summary>
    private static Tone Ding(float hz, float decay, float gain = 1, Waveform wave = Waveform.Sine) => new()
    {
        Wave = wave,
        Pitch = hz,
        Seconds = decay * 3,
        Envelope = Envelope.Hit(decay),
        Gain = gain,
    };

    /// <summary>A low thump whose pitch falls: kicks, booms, impacts.</summary>
    private static Tone Thump(float from, float to, float decay, float gain = 1) => new()
    {
        Wave = Waveform.Sine,
        Pitch = from,
        PitchEnd = to,
        Seconds = decay * 3,
        Envelope = Envelope.Hit(decay),
        Gain = gain,
    };

    /// <summary>A brassy note: a saw through a low-pass that opens as it sounds.</summary>
    private static Tone Brass(float hz, float seconds, float gain = 1, float vibrato = 0) => new()
    {
        Wave = Waveform.Saw,
        Pitch = hz,
        Seconds = seconds,
        Envelope = new Envelope(0.03f, 0.4f, 0.7f, 0.12f),
        Filter = FilterKind.LowPass,
        Cutoff = hz * 2,
        CutoffEnd = hz * 6,
        Gain = gain,
        Vibrato = vibrato,
    };
}
