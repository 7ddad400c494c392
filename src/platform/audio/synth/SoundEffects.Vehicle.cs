namespace Stuntfield.Platform.Audio;

internal static partial class SoundEffects
{
    /// <summary>Firing pulses of a slow engine over a steady hum, one second: the hum's pitch follows the rpm through the source's pitch.</summary>
    public static AudioClip EngineIdle() => Engine(ClipNames.EngineIdle, pulsesPerSecond: 30, seconds: 1, body: 70, brightness: 500);

    /// <summary>The same engine near the red line: faster, brighter pulses, half a second.</summary>
    public static AudioClip EngineHigh() => Engine(ClipNames.EngineHigh, pulsesPerSecond: 120, seconds: 0.5f, body: 240, brightness: 1800);

    private static AudioClip Engine(string name, int pulsesPerSecond, float seconds, float body, float brightness)
    {
        var clip = new ClipBuilder(seconds);
        var jitter = new Noise(7);
        var period = 1f / pulsesPerSecond;
        for (var i = 0; i < pulsesPerSecond * seconds; i++)
        {
            var gain = jitter.Between(0.7f, 1f);
            clip.Add(new Tone { Wave = Waveform.Saw, Pitch = body, PitchEnd = body * 0.7f, Seconds = period, Envelope = Envelope.Hit(period / 2.5f), Filter = FilterKind.LowPass, Cutoff = brightness, Gain = gain }, i * period)
                .Add(Noise(period, FilterKind.LowPass, brightness * 0.6f, decay: period / 4, gain: 0.5f * gain), i * period);
        }
        // A hum of whole cycles over the loop, cross-fading into itself at the seam.
        var fade = seconds / 4;
        return clip.Add(new Tone { Wave = Waveform.Sine, Pitch = pulsesPerSecond, Seconds = seconds, Envelope = Envelope.Held(fade, fade), Gain = 0.6f })
            .Build(name, 0.8f);
    }

    /// <summary>Metal clunk of a gear change.</summary>
    public static AudioClip GearShift() => new ClipBuilder()
        .Add(Thump(160, 70, 0.04f))
        .Add(Noise(0.03f, FilterKind.BandPass, 2500, decay: 0.01f, gain: 0.6f, resonance: 2), 0.005f)
        .Add(Ding(1300, 0.03f, 0.2f, Waveform.Triangle), 0.01f)
        .Build(ClipNames.GearShift);

    /// <summary>A starter motor cranking, then the engine catching and revving up.</summary>
    public static AudioClip CarStart()
    {
        var clip = new ClipBuilder();
        for (var t = 0f; t < 0.8f; t += 1 / 11f)
            clip.Add(new Tone { Wave = Waveform.Square, Pitch = 90, Seconds = 0.05f, Envelope = Envelope.Hit(0.03f), Filter = FilterKind.LowPass, Cutoff = 700, Gain = 0.5f }, t)
                .Add(Noise(0.05f, FilterKind.BandPass, 1200, decay: 0.02f, gain: 0.3f), t);
        var rate = 18f;
        for (var t = 0.85f; t < 1.9f; t += 1 / rate, rate = Math.Min(rate * 1.06f, 70))
            clip.Add(new Tone { Wave = Waveform.Saw, Pitch = 80, PitchEnd = 55, Seconds = 0.04f, Envelope = Envelope.Hit(0.02f), Filter = FilterKind.LowPass, Cutoff = 600 }, t);
        return clip.Build(ClipNames.CarStart);
    }

    /// <summary>Rubber squeal: narrow, wobbling whistles overlapping round a one-second loop.</summary>
    public static AudioClip TyreSqueal()
    {
        var clip = new ClipBuilder(1);
        var random = new Noise(11);
        for (var t = 0f; t < 1; t += 0.125f)
            clip.Add(new Tone
            {
                Wave = Waveform.Saw,
                Pitch = random.Between(950, 1150),
                Seconds = 0.15f,
                Envelope = Envelope.Held(0.1f, 0.1f),
                Filter = FilterKind.BandPass,
                Cutoff = 2200,
                Resonance = 4,
                Vibrato = 0.6f,
                VibratoRate = random.Between(9, 14),
                Gain = 0.7f,
            }, t);
        return clip.Build(ClipNames.TyreSqueal);
    }

    public static AudioClip Horn() => new ClipBuilder()
        .Add(new Tone { Wave = Waveform.Square, Pitch = 392, Seconds = 0.6f, Envelope = Envelope.Held(0.02f, 0.08f), Filter = FilterKind.LowPass, Cutoff = 1400 })
        .Add(new Tone { Wave = Waveform.Square, Pitch = 494, Seconds = 0.6f, Envelope = Envelope.Held(0.02f, 0.08f), Filter = FilterKind.LowPass, Cutoff = 1400 })
        .Build(ClipNames.Horn);

    /// <summary>A slow wail up and down, two seconds round.</summary>
    public static AudioClip SirenWail() => Siren(ClipNames.SirenWail, seconds: 2, hz: 850, swing: 6);

    /// <summary>A fast yelp, four sweeps a second.</summary>
    public static AudioClip SirenYelp() => Siren(ClipNames.SirenYelp, seconds: 1, hz: 1000, swing: 4, sweeps: 4);

    /// <summary>One tone across the loop whose pitch sweeps a whole number of times, so pitch meets itself at the seam.</summary>
    private static AudioClip Siren(string name, float seconds, float hz, float swing, int sweeps = 1) => new ClipBuilder(seconds)
        .Add(new Tone
        {
            Wave = Waveform.Triangle,
            Pitch = hz,
            Seconds = seconds,
            Envelope = Envelope.Held(0.05f, 0.05f),
            Vibrato = swing,
            VibratoRate = sweeps / seconds,
        })
        .Build(name, 0.7f);

    /// <summary>Boost pick-up: a rising whoosh that lands on a bright chime.</summary>
    public static AudioClip NosPickup() => new ClipBuilder()
        .Add(Noise(0.35f, FilterKind.BandPass, 300, 4500, resonance: 2))
        .Add(Ding(1568, 0.12f, 0.5f), 0.3f)
        .Add(Ding(2349, 0.15f, 0.35f), 0.36f)
        .Build(ClipNames.NosPickup);

    /// <summary>Boost fired: a hiss that opens up into a roar and dies away.</summary>
    public static AudioClip Boost() => new ClipBuilder()
        .Add(Noise(0.3f, FilterKind.BandPass, 250, 3000, resonance: 1.5f))
        .Add(Noise(1.2f, FilterKind.LowPass, 1800, 500, gain: 0.8f), 0.2f)
        .Add(new Tone { Wave = Waveform.Saw, Pitch = 70, PitchEnd = 110, Seconds = 1.1f, Envelope = new Envelope(0.1f, 0.6f, 0.3f, 0.3f), Filter = FilterKind.LowPass, Cutoff = 400, Gain = 0.6f }, 0.15f)
        .Build(ClipNames.Boost);
}
