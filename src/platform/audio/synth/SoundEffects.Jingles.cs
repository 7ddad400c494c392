/*
 * Builds short musical clips by layering tones on a timeline: each recipe adds notes to a
 * ClipBuilder at start times in seconds, and Build turns the result into a named clip. Score.Hz
 * gives the pitches, and shared helpers shape the voices. Start times are written by hand, not
 * derived from the notes before them, so a changed step or note count means moving whatever
 * follows.
 */
namespace Stuntfield.Platform.Audio;

internal static partial class SoundEffects
{
    /// <summary>The finish: a brass triplet rising to a held chord.</summary>
    public static AudioClip LevelComplete()
    {
        var clip = new ClipBuilder();
        string[] triplet = ["C5", "E5", "G5"];
        // Starts fall at 0, 0.12 and 0.24, so the repeated G5 at 0.36 keeps the same step.
        for (var i = 0; i < triplet.Length; i++)
            clip.Add(Brass(Score.Hz(triplet[i]), 0.1f, 0.8f), i * 0.12f);
        clip.Add(Brass(Score.Hz("G5"), 0.25f, 0.8f), 0.36f);
        // The chord enters at 0.66, just after the G5's hold ends at 0.61, and the thump shares
        // that start to accent it.
        foreach (var note in (string[])["C5", "E5", "G5", "C6"])
            clip.Add(Brass(Score.Hz(note), 1.1f, 0.7f, vibrato: 0.08f), 0.66f);
        return clip.Add(Thump(120, 45, 0.15f, 0.8f), 0.66f).Build(ClipNames.LevelComplete);
    }

    /// <summary>Failure: a sad trombone, three falling notes and a long wobbling last one.</summary>
    public static AudioClip LevelFail()
    {
        var clip = new ClipBuilder();
        string[] notes = ["D4", "C#4", "C4"];
        // Notes held 0.4 on a 0.5 step; the last note's 1.5 is the next step, 3 * 0.5.
        for (var i = 0; i < notes.Length; i++)
            clip.Add(Trombone(Score.Hz(notes[i]), 0.4f, 0), i * 0.5f);
        return clip.Add(Trombone(Score.Hz("B3"), 1.3f, 0.4f), 1.5f).Build(ClipNames.LevelFail);
    }

    /// <summary>A "wah": a saw whose muted low-pass opens and closes with each note.</summary>
    private static Tone Trombone(float hz, float seconds, float vibrato) => new()
    {
        Wave = Waveform.Saw,
        Pitch = hz,
        PitchEnd = hz * 0.985f,
        Seconds = seconds,
        Envelope = new Envelope(0.06f, 0.8f, 0.8f, 0.15f),
        Filter = FilterKind.LowPass,
        Cutoff = hz * 5,
        CutoffEnd = hz * 1.5f,
        Resonance = 1.5f,
        Vibrato = vibrato,
        VibratoRate = 6,
    };

    /// <summary>A car unlocked: a sparkling run up to a bright chord.</summary>
    public static AudioClip CarUnlocked()
    {
        var clip = new ClipBuilder();
        string[] run = ["C5", "E5", "G5", "C6", "E6", "G6"];
        // The last run note starts at 5 * 0.07 = 0.35 and a Ding lasts three decays, 0.45, so it
        // still sounds under the chord at 0.45.
        for (var i = 0; i < run.Length; i++)
            clip.Add(Ding(Score.Hz(run[i]), 0.15f, 0.6f, Waveform.Triangle), i * 0.07f);
        foreach (var note in (string[])["C6", "E6", "G6"])
            clip.Add(Ding(Score.Hz(note), 0.5f, 0.5f), 0.45f);
        return clip.Add(Noise(0.9f, FilterKind.HighPass, 6000, decay: 0.3f, gain: 0.15f), 0.4f).Build(ClipNames.CarUnlocked);
    }

    /// <summary>Stand-ins for stunt call-outs: short stingers in three colours.</summary>
    public static AudioClip Stunt1() => Stinger(ClipNames.Stunt1, ["C5", "E5", "G5", "C6"]);

    public static AudioClip Stunt2() => Stinger(ClipNames.Stunt2, ["D5", "F#5", "A5", "D6"]);

    public static AudioClip Stunt3() => Stinger(ClipNames.Stunt3, ["E5", "G5", "B5", "E6"]);

    private static AudioClip Stinger(string name, string[] notes)
    {
        var clip = new ClipBuilder();
        // Only the last note is held; with four names it starts at 0.21 and holds until 0.56.
        for (var i = 0; i < notes.Length; i++)
            clip.Add(Brass(Score.Hz(notes[i]), i == notes.Length - 1 ? 0.35f : 0.06f, 0.7f), i * 0.07f);
        return clip.Add(new Tone { Wave = Waveform.Saw, Pitch = 300, PitchEnd = 620, Seconds = 0.35f, Envelope = Envelope.Held(0.05f, 0.15f), Filter = FilterKind.BandPass, Cutoff = 900, Resonance = 3, Gain = 0.5f })
            .Build(name);
    }

    /// <summary>A crowd cheering, three seconds round: many voices and a breath of noise.</summary>
    public static AudioClip Crowd()
    {
        const float seconds = 3;
        var clip = new ClipBuilder(seconds);
        // The fixed seed repeats the same crowd on every run. Draws are taken in written order,
        // length first and start time last, so reordering the initialisers changes every voice.
        var random = new Noise(19);
        for (var i = 0; i < 60; i++)
        {
            var length = random.Between(0.3f, 0.9f);
            clip.Add(new Tone
            {
                Wave = Waveform.Saw,
                Pitch = random.Between(180, 480),
                PitchEnd = random.Between(200, 520),
                Seconds = length,
                Envelope = Envelope.Held(length / 3, length / 2),
                Filter = FilterKind.BandPass,
                Cutoff = random.Between(700, 1600),
                Resonance = 2,
                Vibrato = 0.3f,
                VibratoRate = random.Between(4, 7),
                Gain = random.Between(0.2f, 0.5f),
            }, random.Between(0, seconds));
        }
        // Six bursts, at 0 to 2.5; the envelope replaces the helper's shorter fades so that
        // neighbours blend into a steady bed.
        for (var t = 0f; t < seconds; t += 0.5f)
            clip.Add(Noise(0.5f, FilterKind.BandPass, 1100, gain: 0.6f) with { Envelope = Envelope.Held(0.5f, 0.5f) }, t);
        return clip.Build(ClipNames.Crowd, 0.7f);
    }
}
