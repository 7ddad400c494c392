namespace Stuntfield.Platform.Audio;

internal static partial class SoundEffects
{
    /// <summary>A short tick for every button.</summary>
    public static AudioClip ButtonClick() => new ClipBuilder()
        .Add(new Tone { Wave = Waveform.Square, Pitch = 1800, Seconds = 0.02f, Envelope = Envelope.Hit(0.008f, 0.0005f), Filter = FilterKind.LowPass, Cutoff = 5000, Gain = 0.6f })
        .Add(Noise(0.01f, FilterKind.HighPass, 4000, decay: 0.003f, gain: 0.5f))
        .Build(ClipNames.ButtonClick, 0.8f);

    /// <summary>One letter of typed text.</summary>
    public static AudioClip TypeTick() => new ClipBuilder()
        .Add(Noise(0.012f, FilterKind.BandPass, 3200, decay: 0.003f, resonance: 2))
        .Build(ClipNames.TypeTick, 0.6f);

    /// <summary>A panel popping open.</summary>
    public static AudioClip DialogPop() => new ClipBuilder()
        .Add(new Tone { Wave = Waveform.Sine, Pitch = 320, PitchEnd = 780, Seconds = 0.08f, Envelope = Envelope.Hit(0.03f) })
        .Build(ClipNames.DialogPop);

    /// <summary>Something sweeping past.</summary>
    public static AudioClip Swish() => new ClipBuilder()
        .Add(Noise(0.22f, FilterKind.BandPass, 700, 3500, resonance: 1.5f))
        .Build(ClipNames.Swish);

    /// <summary>A screen change: a longer whoosh that falls and rises again.</summary>
    public static AudioClip Transition() => new ClipBuilder()
        .Add(Noise(0.45f, FilterKind.BandPass, 3000, 400, resonance: 1.2f))
        .Add(Noise(0.45f, FilterKind.BandPass, 400, 3000, resonance: 1.2f, gain: 0.8f), 0.4f)
        .Build(ClipNames.Transition);

    /// <summary>A warning to turn around: a two-tone beep, twice.</summary>
    public static AudioClip TurnAround()
    {
        var clip = new ClipBuilder();
        for (var i = 0; i < 4; i++)
            clip.Add(new Tone { Wave = Waveform.Square, Pitch = i % 2 == 0 ? 660 : 440, Seconds = 0.16f, Envelope = Envelope.Held(0.005f, 0.03f), Filter = FilterKind.LowPass, Cutoff = 2500 }, i * 0.22f);
        return clip.Build(ClipNames.TurnAround, 0.8f);
    }

    /// <summary>3, 2 and 1 of the countdown.</summary>
    public static AudioClip CountdownBeep() => Beep(ClipNames.CountdownBeep, 880, 0.18f);

    /// <summary>Go: higher and longer.</summary>
    public static AudioClip CountdownGo() => Beep(ClipNames.CountdownGo, 1760, 0.5f);

    private static AudioClip Beep(string name, float hz, float seconds) => new ClipBuilder()
        .Add(new Tone { Wave = Waveform.Square, Pitch = hz, Seconds = seconds, Envelope = Envelope.Held(0.004f, 0.06f), Filter = FilterKind.LowPass, Cutoff = hz * 3 })
        .Add(Ding(hz * 2, seconds / 2, 0.3f))
        .Build(name, 0.8f);

    /// <summary>A coin counting up: a tiny bright tick.</summary>
    public static AudioClip CoinTick() => new ClipBuilder()
        .Add(Ding(2637, 0.03f))
        .Add(Ding(5274, 0.015f, 0.3f))
        .Build(ClipNames.CoinTick, 0.7f);

    /// <summary>Coins collected: the two-note ding of a coin.</summary>
    public static AudioClip CoinAddUp() => new ClipBuilder()
        .Add(Ding(988, 0.05f, 0.7f, Waveform.Square) with { Filter = FilterKind.LowPass, Cutoff = 4000 })
        .Add(Ding(1319, 0.14f, 0.8f, Waveform.Square) with { Filter = FilterKind.LowPass, Cutoff = 4000 }, 0.07f)
        .Build(ClipNames.CoinAddUp, 0.8f);

    /// <summary>A checkpoint: a quick bright arpeggio.</summary>
    public static AudioClip Checkpoint() => new ClipBuilder()
        .Add(Ding(1047, 0.25f))
        .Add(Ding(1319, 0.25f), 0.06f)
        .Add(Ding(1568, 0.35f), 0.12f)
        .Add(Ding(3136, 0.2f, 0.2f), 0.12f)
        .Build(ClipNames.Checkpoint);

    /// <summary>A racing gate: a two-tone ding.</summary>
    public static AudioClip RaceCheckpoint() => new ClipBuilder()
        .Add(Ding(784, 0.15f, 1, Waveform.Triangle))
        .Add(Ding(1175, 0.3f, 1, Waveform.Triangle), 0.1f)
        .Build(ClipNames.RaceCheckpoint);

    /// <summary>A star appearing: a popping glide and a sparkle.</summary>
    public static AudioClip StarPop() => new ClipBuilder()
        .Add(new Tone { Wave = Waveform.Sine, Pitch = 400, PitchEnd = 1300, Seconds = 0.07f, Envelope = Envelope.Hit(0.04f) })
        .Add(Ding(2400, 0.12f, 0.5f), 0.05f)
        .Add(Ding(3200, 0.1f, 0.3f), 0.09f)
        .Build(ClipNames.StarPop);

    /// <summary>A level card unlocking: a soft whoosh and a ding.</summary>
    public static AudioClip UnlockCard() => new ClipBuilder()
        .Add(Noise(0.2f, FilterKind.BandPass, 500, 2500, gain: 0.6f))
        .Add(Ding(1319, 0.25f), 0.15f)
        .Add(Ding(1976, 0.2f, 0.4f), 0.15f)
        .Build(ClipNames.UnlockCard);
}
