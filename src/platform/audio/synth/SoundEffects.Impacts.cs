namespace Stuntfield.Platform.Audio;

internal static partial class SoundEffects
{
    /// <summary>A barrel or box going up: a falling boom under a rumble that darkens, with crackle.</summary>
    public static AudioClip Explosion() => Boom(ClipNames.Explosion, seconds: 1.2f, crackles: 6, seed: 3);

    /// <summary>A car going up: a bigger, longer boom, a second blast and flying debris.</summary>
    public static AudioClip CarExplosion()
    {
        var clip = Blast(new ClipBuilder(), 1.8f, crackles: 10, seed: 5);
        Blast(clip, 1.2f, crackles: 0, seed: 6, at: 0.25f, gain: 0.6f);
        var debris = new Noise(9);
        for (var i = 0; i < 8; i++)
            clip.Add(Ding(debris.Between(900, 2200), 0.05f, 0.25f, Waveform.Triangle), debris.Between(0.3f, 1.4f));
        return clip.Build(ClipNames.CarExplosion);
    }

    private static AudioClip Boom(string name, float seconds, int crackles, uint seed) =>
        Blast(new ClipBuilder(), seconds, crackles, seed).Build(name);

    private static ClipBuilder Blast(ClipBuilder clip, float seconds, int crackles, uint seed, float at = 0, float gain = 1)
    {
        clip.Add(Thump(90, 28, seconds / 4, gain), at)
            .Add(Noise(seconds, FilterKind.LowPass, 3500, 150, decay: seconds / 3, gain: gain), at);
        var random = new Noise(seed);
        for (var i = 0; i < crackles; i++)
            clip.Add(Noise(0.03f, FilterKind.HighPass, 2500, decay: 0.008f, gain: 0.4f * gain), at + random.Between(0.05f, seconds * 0.7f));
        return clip;
    }

    /// <summary>Something breaking: crunchy resonant noise bursts over a short thud.</summary>
    public static AudioClip Crunch()
    {
        var clip = new ClipBuilder().Add(Thump(130, 60, 0.06f));
        var random = new Noise(13);
        for (var i = 0; i < 7; i++)
            clip.Add(Noise(0.05f, FilterKind.BandPass, random.Between(800, 2400), decay: 0.02f, gain: random.Between(0.4f, 0.9f), resonance: 3), random.Between(0, 0.22f));
        return clip.Build(ClipNames.Crunch);
    }

    /// <summary>Bowling pins knocked down: hollow wooden knocks tumbling after each other.</summary>
    public static AudioClip Pins()
    {
        var clip = new ClipBuilder();
        var random = new Noise(17);
        for (var i = 0; i < 6; i++)
        {
            var at = i * 0.06f + random.Between(0, 0.04f);
            clip.Add(Ding(random.Between(700, 1300), 0.04f, random.Between(0.6f, 1f), Waveform.Triangle), at)
                .Add(Noise(0.02f, FilterKind.BandPass, 3000, decay: 0.006f, gain: 0.4f, resonance: 2), at);
        }
        return clip.Build(ClipNames.Pins);
    }

    /// <summary>A squelching hit.</summary>
    public static AudioClip ZombieHit() => new ClipBuilder()
        .Add(Thump(220, 55, 0.08f))
        .Add(Noise(0.25f, FilterKind.BandPass, 900, 180, decay: 0.1f, gain: 0.9f, resonance: 4))
        .Build(ClipNames.ZombieHit);

    /// <summary>A big drum hit at the start.</summary>
    public static AudioClip StartHit() => Drum(new ClipBuilder(), 0).Build(ClipNames.StartHit);

    /// <summary>Two drum hits at the finish.</summary>
    public static AudioClip EndingHit() => Drum(Drum(new ClipBuilder(), 0), 0.28f).Build(ClipNames.EndingHit);

    private static ClipBuilder Drum(ClipBuilder clip, float at) => clip
        .Add(Thump(140, 42, 0.18f), at)
        .Add(Noise(0.3f, FilterKind.LowPass, 2500, 300, decay: 0.08f, gain: 0.5f), at)
        .Add(Noise(0.6f, FilterKind.BandPass, 600, decay: 0.25f, gain: 0.15f), at); // the hall's ring
}
