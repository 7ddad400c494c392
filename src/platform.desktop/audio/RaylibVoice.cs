using Raylib_cs;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// One sound playing for a source: its own clip or a one-shot. A clip played on a looping source streams, so
/// it loops without a gap; everything else plays from an alias of the clip's sound.
/// </summary>
internal sealed class RaylibVoice
{
    private readonly RaylibClip _clip;
    private readonly float _volumeScale;
    private readonly bool _streamed;
    private readonly Sound _sound;
    private Music _music;
    private float _volume = -1;
    private float _pitch = -1;

    private RaylibVoice(AudioSource source, RaylibClip clip, bool oneShot, float volumeScale, Sound sound, Music music, bool streamed)
    {
        Source = source;
        OneShot = oneShot;
        _clip = clip;
        _volumeScale = volumeScale;
        _sound = sound;
        _music = music;
        _streamed = streamed;
    }

    public AudioSource Source { get; }

    public bool OneShot { get; }

    /// <summary>Sounding, or about to sound again: a looping alias between its end and its replay.</summary>
    public bool IsPlaying => _streamed ? Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_sound) || Loops;

    private bool Loops => !OneShot && Source.Loop;

    /// <summary>Starts the clip at the source's volume and pitch; null when the device could not take it.</summary>
    public static RaylibVoice? Start(AudioSource source, RaylibClip clip, bool oneShot, float volumeScale)
    {
        RaylibVoice voice;
        if (!oneShot && source.Loop && clip.TryTakeStream(out var music))
            voice = new RaylibVoice(source, clip, oneShot, volumeScale, default, music, streamed: true);
        else if (clip.TryTakeSound(out var sound))
            voice = new RaylibVoice(source, clip, oneShot, volumeScale, sound, default, streamed: false);
        else
            return null;
        voice.Follow();
        if (voice._streamed) Raylib.PlayMusicStream(voice._music);
        else Raylib.PlaySound(voice._sound);
        return voice;
    }

    /// <summary>Once a frame: follow the source, feed the stream, replay a looping alias. False once it is over.</summary>
    public bool Update()
    {
        Follow();
        if (_streamed)
        {
            _music.Looping = Source.Loop;
            Raylib.UpdateMusicStream(_music);
        }
        else if (Loops && !Raylib.IsSoundPlaying(_sound))
            Raylib.PlaySound(_sound); // looping switched on after the play began: replay at its end
        if (IsPlaying) return true;
        Release();
        return false;
    }

    public void Stop()
    {
        if (_streamed) Raylib.StopMusicStream(_music);
        else Raylib.StopSound(_sound);
        Release();
    }

    private void Follow()
    {
        var volume = Source.HeardVolume * _volumeScale;
        if (volume != _volume)
        {
            _volume = volume;
            if (_streamed) Raylib.SetMusicVolume(_music, volume);
            else Raylib.SetSoundVolume(_sound, volume);
        }
        if (Source.Pitch == _pitch) return;
        _pitch = Source.Pitch;
        if (_streamed) Raylib.SetMusicPitch(_music, _pitch);
        else Raylib.SetSoundPitch(_sound, _pitch);
    }

    /// <summary>Hands the alias or stream back to its clip, rewound.</summary>
    private void Release()
    {
        if (_streamed)
        {
            Raylib.StopMusicStream(_music);
            _clip.Return(_music);
        }
        else _clip.Return(_sound);
    }
}
