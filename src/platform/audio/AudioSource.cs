namespace Stuntfield.Platform.Audio;

/// <summary>
/// Plays sounds from its object: its own clip (<see cref="Play"/>, replaced on each play, looping when asked)
/// and any number of overlapping one-shots. It plays only while active and enabled, and stops when
/// deactivated. Volume, pitch and looping may change while it plays; the backend follows each frame, and
/// plays it at its <see cref="HeardVolume"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1;
    private float _pitch = 1;

    [NotCopied] private AudioSystem? _system;

    public AudioClip? Clip { get; set; }

    /// <summary>Which of the player's volumes it plays at: music or effects.</summary>
    public AudioMix Mix { get; set; }

    /// <summary>What the player hears: <see cref="Volume"/> at the player's volume for its <see cref="Mix"/>, nothing while sound is off.</summary>
    public float HeardVolume => _volume * (System?.VolumeOf(Mix) ?? 1);

    /// <summary>0 silent to 1 full; values outside are held to that range.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A volume is a number from 0 to 1.");
            _volume = Math.Clamp(value, 0, 1);
        }
    }

    /// <summary>Playback speed and pitch together: 1 as recorded, 2 an octave up (an engine's hum follows its rpm).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A pitch is a finite number above 0.");
            _pitch = value;
        }
    }

    /// <summary>The own clip starts again at its end; one-shots never loop.</summary>
    public bool Loop { get; set; }

    public bool IsPlaying => Backend is { } backend && backend.IsPlaying(this);

    /// <summary>Plays <see cref="Clip"/> from its start; nothing without a clip or while inactive.</summary>
    public void Play()
    {
        if (Clip is { } clip && IsActiveAndEnabled)
            Backend?.Play(this, clip);
    }

    /// <summary>Plays <paramref name="clip"/> once over what already plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsActiveAndEnabled)
            Backend?.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0, 1));
    }

    /// <summary>Stops the own clip and every one-shot.</summary>
    public void Stop() => Backend?.Stop(this);

    protected internal override void Deactivated() => Stop();

    private IAudioBackend? Backend => System?.Backend;

    private AudioSystem? System => _system ??= Object?.Engine?.FindSystem<AudioSystem>();
}
