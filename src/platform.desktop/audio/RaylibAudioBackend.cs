using Raylib_cs;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Plays the sources through Raylib's sound device. When no device opens it says so in one log line and
/// does nothing: every device call sits behind that check, since sounds made without a device are invalid.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames a music stream buffers: about 90 ms, so a slow frame does not starve a loop.</summary>
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, RaylibClip> _clips = [];
    private readonly List<RaylibVoice> _voices = [];
    private readonly List<AudioClip> _toLoad = [];

    /// <summary>Opens the sound device; the game runs silent without one.</summary>
    public RaylibAudioBackend(Log log)
    {
        RaylibLog.RouteTo(log);
        Raylib.InitAudioDevice();
        HasDevice = Raylib.IsAudioDeviceReady();
        if (HasDevice) Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        else log.Line("Audio: no sound device could be opened; the game runs silent.");
    }

    public bool HasDevice { get; private set; }

    /// <summary>
    /// Loads the clips onto the device ahead of their first play, so that play does not stall a frame: each update
    /// loads one whose samples are ready (they may still be rendering in the background).
    /// </summary>
    public void Preload(IEnumerable<AudioClip> clips)
    {
        if (HasDevice) _toLoad.AddRange(clips);
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        if (!HasDevice) return;
        Stop(source, oneShots: false);
        Start(source, clip, oneShot: false, volumeScale: 1);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (HasDevice) Start(source, clip, oneShot: true, volumeScale);
    }

    public void Stop(AudioSource source)
    {
        if (HasDevice) Stop(source, oneShots: true);
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!HasDevice) return false;
        foreach (var voice in _voices)
            if (voice.Source == source && voice.IsPlaying)
                return true;
        return false;
    }

    public void SetListening(bool listening)
    {
        if (HasDevice) Raylib.SetMasterVolume(listening ? 1 : 0);
    }

    public void Update()
    {
        if (!HasDevice) return;
        if (_toLoad.FindIndex(clip => clip.IsReady) is var ready and >= 0)
        {
            OnDevice(_toLoad[ready]).Load();
            _toLoad.RemoveAt(ready);
        }
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (!_voices[i].Update())
                _voices.RemoveAt(i);
    }

    public void Dispose()
    {
        if (!HasDevice) return;
        foreach (var voice in _voices) voice.Stop();
        _voices.Clear();
        _toLoad.Clear();
        foreach (var clip in _clips.Values) clip.Dispose();
        _clips.Clear();
        Raylib.CloseAudioDevice();
        HasDevice = false;
    }

    private void Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (RaylibVoice.Start(source, OnDevice(clip), oneShot, volumeScale) is { } voice)
            _voices.Add(voice);
    }

    private void Stop(AudioSource source, bool oneShots)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.Source != source || (voice.OneShot && !oneShots)) continue;
            voice.Stop();
            _voices.RemoveAt(i);
        }
    }

    private RaylibClip OnDevice(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var onDevice))
            _clips[clip] = onDevice = new RaylibClip(clip);
        return onDevice;
    }
}
