namespace Stuntfield.Platform.Audio;

/// <summary>
/// What plays the sources' sounds: the sound device on the desktop, a recorder in headless runs and tests.
/// Sources call it when they play or stop; <see cref="AudioSystem"/> calls <see cref="Update"/> once a frame.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays <paramref name="clip"/> from its start as the source's own sound, replacing the one it was playing.</summary>
    void Play(AudioSource source, AudioClip clip);

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Stops everything the source plays: its own sound and its one-shots.</summary>
    void Stop(AudioSource source);

    /// <summary>Whether the source's own sound or any of its one-shots is sounding.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>Whether anything is heard: false while no audio listener is enabled.</summary>
    void SetListening(bool listening);

    /// <summary>Once a frame, after late frame: follow the playing sources' volume, pitch and looping.</summary>
    void Update();
}
