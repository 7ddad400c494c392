/*
 * Writes the music as text step patterns and defines the voices that play them. Each track gives
 * Score its lines, each paired with a voice, and builds the clip under the ClipNames key by which
 * ClipLibrary finds it. A voice turns a frequency and a held time into a Tone, the form
 * ClipBuilder renders. ClipBuilder scales a finished mix to its peak, so the voices' gains set
 * their balance, not the final loudness.
 */
namespace Stuntfield.Platform.Audio;

/// <summary>The music loops: a calm menu tune and two driving gameplay tracks, each a few bars round.</summary>
internal static class MusicTracks
{
    /// <summary>
    /// The three Pad lines stack into one chord per 16 steps: C3 E4 G4, then A2 E4 C5, F2 C4 A4 and
    /// G2 D4 B4. The Pluck line breaks up the same chords, so a chord change means editing all four
    /// lines at the same steps.
    /// </summary>
    public static AudioClip Menu() => new Score(beatsPerMinute: 96, bars: 4)
        .Line("C3 - - - - - - - - - - - - - - - A2 - - - - - - - - - - - - - - - F2 - - - - - - - - - - - - - - - G2 - - - - - - - - - - - - - - -", Pad)
        .Line("E4 - - - - - - - - - - - - - - - E4 - - - - - - - - - - - - - - - C4 - - - - - - - - - - - - - - - D4 - - - - - - - - - - - - - - -", Pad)
        .Line("G4 - - - - - - - - - - - - - - - C5 - - - - - - - - - - - - - - - A4 - - - - - - - - - - - - - - - B4 - - - - - - - - - - - - - - -", Pad)
        .Line("C5 . G5 . E5 . G5 . C6 . G5 . E5 . G5 . A4 . E5 . C5 . E5 . A5 . E5 . C5 . E5 . F4 . C5 . A4 . C5 . F5 . C5 . A4 . C5 . G4 . D5 . B4 . D5 . G5 . D5 . B4 . D5 .", Pluck)
        .Line("x . . . . . . . x . . . . . . .", Kick)
        .Line(". . . . x . . . . . . . x . . .", Hat)
        .Build(ClipNames.MenuMusic);

    /// <summary>
    /// The closing B4 and G#4 sound over E in the bass, which leads back to the A that opens the
    /// loop.
    /// </summary>
    public static AudioClip Gameplay1() => new Score(beatsPerMinute: 128, bars: 4)
        .Line("x . . . x . . . x . . . x . . .", Kick)
        .Line(". . x . . . x . . . x . . . x .", Hat)
        .Line(". . . . x . . . . . . . x . . .", Snare)
        .Line("A1 . A2 . A1 . A2 . A1 . A2 . G1 . G2 . F1 . F2 . F1 . F2 . F1 . F2 . E1 . E2 . A1 . A2 . A1 . A2 . A1 . A2 . C2 . C3 . D2 . D3 . D2 . D3 . E2 . E3 . E2 . E3 .", Bass)
        .Line("A4 - . A4 C5 - . A4 E5 - D5 - C5 - B4 - F4 - . F4 A4 - . F4 C5 - B4 - A4 - G4 - A4 - . A4 C5 - . E5 G5 - E5 - D5 - C5 - D5 - - - E5 - - - B4 - - - G#4 - - -", Lead)
        .Build(ClipNames.GameplayMusic1);

    /// <summary>
    /// The lead writes out four bars in 64 steps, the bass has 32 and the drums 16. Replace step
    /// for step when editing, or a line shifts against the others.
    /// </summary>
    public static AudioClip Gameplay2() => new Score(beatsPerMinute: 140, bars: 4)
        .Line("x . . . x . . x x . . . x . . .", Kick)
        .Line("x . x x x . x . x . x x x . x .", Hat)
        .Line(". . . . x . . . . . . . x . . x", Snare)
        .Line("E1 E1 E2 E1 E1 E2 E1 E2 E1 E1 E2 E1 G1 G1 A1 B1 C2 C2 C3 C2 C2 C3 C2 C3 D2 D2 D3 D2 B1 B1 D2 B1", Bass)
        .Line("E5 - G5 - B5 - - . A5 - G5 - F#5 - - . E5 - G5 - B5 - D6 - C6 - B5 - A5 - G5 - E5 - G5 - B5 - - . A5 - G5 - F#5 - D5 - G5 - A5 - B5 - - - E6 - - - - - - -", Lead)
        .Build(ClipNames.GameplayMusic2);

    /// <summary>
    /// A note held for less than the 0.4 s attack fades from the level it reached: 0.2 s peaks at
    /// about half.
    /// </summary>
    private static Tone Pad(float hz, float seconds) => new()
    {
        Wave = Waveform.Saw,
        Pitch = hz,
        Seconds = seconds,
        Envelope = Envelope.Held(0.4f, 0.6f),
        Filter = FilterKind.LowPass,
        Cutoff = 900,
        Vibrato = 0.05f,
        VibratoRate = 3,
        Gain = 0.18f,
    };

    /// <summary>
    /// The level falls from 1 towards 0.2, reaching about 0.49 after one 0.2 s time constant.
    /// </summary>
    private static Tone Pluck(float hz, float seconds) => new()
    {
        Wave = Waveform.Triangle,
        Pitch = hz,
        Seconds = seconds,
        Envelope = new Envelope(0.004f, 0.2f, 0.2f, 0.25f),
        Gain = 0.3f,
    };

    /// <summary>
    /// The cutoff glides by a constant factor per sample across the whole note, release included,
    /// passing about 418 Hz halfway, so a longer note darkens more slowly.
    /// </summary>
    private static Tone Bass(float hz, float seconds) => new()
    {
        Wave = Waveform.Saw,
        Pitch = hz,
        Seconds = seconds,
        Envelope = new Envelope(0.005f, 0.12f, 0.5f, 0.04f),
        Filter = FilterKind.LowPass,
        Cutoff = 700,
        CutoffEnd = 250,
        Resonance = 1.4f,
        Gain = 0.5f,
    };

    /// <summary>
    /// Vibrato is in semitones: 0.1 swings a 440 Hz note between about 437.5 and 442.5 Hz.
    /// </summary>
    private static Tone Lead(float hz, float seconds) => new()
    {
        Wave = Waveform.Square,
        Pitch = hz,
        Seconds = seconds,
        Envelope = new Envelope(0.01f, 0.3f, 0.6f, 0.08f),
        Filter = FilterKind.LowPass,
        Cutoff = 2600,
        Vibrato = 0.1f,
        VibratoRate = 5.5f,
        Gain = 0.22f,
    };

    /// <summary>
    /// Both parameters are ignored, so each hit is identical; they only give it the signature Line
    /// takes. The pitch falls evenly in octaves, passing about 77 Hz halfway.
    /// </summary>
    private static Tone Kick(float _, float __) => new()
    {
        Wave = Waveform.Sine,
        Pitch = 150,
        PitchEnd = 40,
        Seconds = 0.2f,
        Envelope = Envelope.Hit(0.08f),
        Gain = 0.9f,
    };

    /// <summary>
    /// Noise ignores pitch, so none is set; the band-pass alone places the sound.
    /// </summary>
    private static Tone Snare(float _, float __) => new()
    {
        Wave = Waveform.Noise,
        Seconds = 0.15f,
        Envelope = Envelope.Hit(0.05f),
        Filter = FilterKind.BandPass,
        Cutoff = 1800,
        Gain = 0.7f,
    };

    /// <summary>
    /// Render caps filter tuning at 44100 / 6.5, about 6785 Hz, so raising this cutoff beyond that
    /// changes nothing.
    /// </summary>
    private static Tone Hat(float _, float __) => new()
    {
        Wave = Waveform.Noise,
        Seconds = 0.04f,
        Envelope = Envelope.Hit(0.012f),
        Filter = FilterKind.HighPass,
        Cutoff = 6000,
        Gain = 0.3f,
    };
}
