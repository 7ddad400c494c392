namespace Stuntfield.Platform.Audio;

/// <summary>
/// One synthesised note: a wave gliding from <see cref="Pitch"/> to <see cref="PitchEnd"/>, shaped by an
/// envelope and an optional resonant filter whose cutoff glides too. Lasts <see cref="Length"/>: held
/// <see cref="Seconds"/>, then released.
/// </summary>
internal sealed record Tone
{
    public Waveform Wave { get; init; }

    /// <summary>Hz at the start.</summary>
    public float Pitch { get; init; } = 440;

    /// <summary>Hz at the end, reached by an even glide in pitch; 0 keeps <see cref="Pitch"/>.</summary>
    public float PitchEnd { get; init; }

    public float Seconds { get; init; } = 0.1f;

    public Envelope Envelope { get; init; } = Envelope.Held(0.005f, 0.05f);

    public float Gain { get; init; } = 1;

    public FilterKind Filter { get; init; }

    public float Cutoff { get; init; } = 1000;

    /// <summary>Cutoff Hz at the end; 0 keeps <see cref="Cutoff"/>.</summary>
    public float CutoffEnd { get; init; }

    /// <summary>How sharply the filter rings at its cutoff: 0.5 soft, 5 a whistle.</summary>
    public float Resonance { get; init; } = 0.7f;

    /// <summary>Pitch wobble in semitones either way, at <see cref="VibratoRate"/> Hz.</summary>
    public float Vibrato { get; init; }

    public float VibratoRate { get; init; } = 5;

    public float Length => Seconds + Envelope.Release;
}
