using System.Runtime.CompilerServices;

namespace Stuntfield.Platform.Audio;

/// <summary>
/// Mixes tones into a clip. A one-shot clip is as long as its last tone. A loop has a fixed length and what
/// rings past its end is added back at its start, so the loop joins without a seam: a tone that spans the
/// whole loop with equal attack and release cross-fades into itself.
/// </summary>
internal sealed class ClipBuilder(float loopSeconds = 0)
{
    private const int Rate = AudioClip.SampleRate;
    private const int ControlSamples = 32;
    private readonly List<(Tone Tone, float At)> _tones = [];

    public bool IsLoop => loopSeconds > 0;

    public ClipBuilder Add(Tone tone, float at = 0)
    {
        _tones.Add((tone, at));
        return this;
    }

    /// <summary>The clip, scaled so its loudest sample is <paramref name="peak"/>; its samples are rendered when first needed.</summary>
    public AudioClip Build(string name, float peak = 0.9f)
    {
        var length = IsLoop ? (int)(loopSeconds * Rate) : _tones.Max(t => (int)((t.At + t.Tone.Length) * Rate) + 1);
        var tones = _tones.ToArray();
        return new AudioClip(name, length, () =>
        {
            var samples = new float[length];
            var seed = Seed(name);
            foreach (var (tone, at) in tones)
                Render(tone, (int)(at * Rate), samples, seed++);
            Normalise(samples, peak);
            return samples;
        });
    }

    // The whole of synthesis is this loop: compile it fully at once rather than after warming up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Render(Tone tone, int start, float[] into, uint seed)
    {
        var count = (int)(tone.Length * Rate);
        var held = (int)(tone.Seconds * Rate);
        var attack = Math.Max(1, (int)(tone.Envelope.Attack * Rate));
        var release = Math.Max(1, count - held);
        var decay = tone.Envelope.Decay > 0 ? MathF.Exp(-1 / (tone.Envelope.Decay * Rate)) : 0;
        var sustain = tone.Envelope.Sustain;
        var pitchStep = Glide(tone.Pitch, tone.PitchEnd, count);
        var cutoffStep = Glide(tone.Cutoff, tone.CutoffEnd, count);
        var damping = 1 / Math.Max(0.5f, tone.Resonance);
        var noise = new Noise(seed);
        var (wave, filter, gain, vibrato) = (tone.Wave, tone.Filter, tone.Gain, tone.Vibrato);

        var phase = 0f;
        float pitch = tone.Pitch, cutoff = tone.Cutoff, level = 0, releaseFrom = 0, low = 0, band = 0, hz = 0, f = 0;
        for (var i = 0; i < count; i++)
        {
            if (i % ControlSamples == 0) // vibrato and filter tuning change slowly: work them out at a control rate
            {
                hz = vibrato > 0
                    ? pitch * MathF.Pow(2, vibrato / 12 * MathF.Sin(2 * MathF.PI * tone.VibratoRate * i / Rate))
                    : pitch;
                // Chamberlin state-variable filter; its tuning holds below a sixth of the sample rate.
                f = 2 * MathF.Sin(MathF.PI * Math.Min(cutoff, Rate / 6.5f) / Rate);
            }

            if (i < held)
            {
                level = i < attack ? (float)i / attack : sustain + (level - sustain) * decay;
                releaseFrom = level;
            }
            else level = releaseFrom * (1 - (float)(i - held) / release);

            phase += hz / Rate;
            if (phase >= 1) phase -= 1;
            var sample = Source(wave, phase, ref noise);

            if (filter != FilterKind.None)
            {
                low += f * band;
                var high = sample - low - damping * band;
                band += f * high;
                sample = filter switch { FilterKind.LowPass => low, FilterKind.BandPass => band, _ => high };
            }

            var index = start + i;
            if (index >= into.Length) index %= into.Length; // only loops reach past their end
            into[index] += sample * level * gain;
            pitch *= pitchStep;
            cutoff *= cutoffStep;
        }
    }

    private static float Source(Waveform wave, float phase, ref Noise noise) => wave switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * phase),
        Waveform.Triangle => 4 * MathF.Abs(phase - 0.5f) - 1,
        Waveform.Square => phase < 0.5f ? 1 : -1,
        Waveform.Saw => 2 * phase - 1,
        _ => noise.Next(),
    };

    /// <summary>The factor per sample that glides <paramref name="from"/> to <paramref name="to"/> evenly in pitch.</summary>
    private static float Glide(float from, float to, int samples) =>
        to > 0 && samples > 0 ? MathF.Pow(to / from, 1f / samples) : 1;

    private static void Normalise(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var s in samples) loudest = Math.Max(loudest, Math.Abs(s));
        if (loudest == 0) return;
        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>A seed from the clip's name that stays the same from run to run (string hashes do not).</summary>
    private static uint Seed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
