namespace Stuntfield.Platform.Audio;

/// <summary>
/// The backend of headless runs and tests: plays nothing and records everything. A sound counts as playing
/// for its clip's length on real time (at the pitch it started with); a looping clip until it is stopped, or
/// to the end of the pass it is in when its looping is switched off.
/// </summary>
public sealed class RecordingAudioBackend(GameTime time) : IAudioBackend
{
    private readonly List<AudioRecord> _records = [];
    private readonly List<Voice> _voices = [];
    private readonly Stack<Voice> _spare = []; // ended voices kept for the next play, so a tick played often makes nothing

    public IReadOnlyList<AudioRecord> Records => _records;

    public bool Listening { get; private set; }

    public void Play(AudioSource source, AudioClip clip)
    {
        _voices.RemoveAll(v => v.Source == source && !v.OneShot);
        _voices.Add(Rent(source, clip, oneShot: false, source.HeardVolume));
        Write(AudioRecordKind.Play, source, clip.Name, source.HeardVolume);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        _voices.Add(Rent(source, clip, oneShot: true, 0));
        Write(AudioRecordKind.OneShot, source, clip.Name, source.HeardVolume * volumeScale);
    }

    public void Stop(AudioSource source)
    {
        _voices.RemoveAll(v => v.Source == source);
        Write(AudioRecordKind.Stop, source, source.Clip?.Name ?? "", source.HeardVolume);
    }

    public bool IsPlaying(AudioSource source)
    {
        foreach (var voice in _voices)
            if (voice.Source == source && IsSounding(voice))
                return true;
        return false;
    }

    public void SetListening(bool listening) => Listening = listening;

    public void Update()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (!IsSounding(voice))
            {
                _voices.RemoveAt(i);
                _spare.Push(voice);
                continue;
            }
            if (voice.OneShot || voice.Volume == voice.Source.HeardVolume) continue;
            voice.Volume = voice.Source.HeardVolume;
            Write(AudioRecordKind.Volume, voice.Source, voice.Clip.Name, voice.Volume);
        }
    }

    /// <summary>Looping carries a voice on to the end of the pass it is in; once looping stops, that end holds.</summary>
    private bool IsSounding(Voice voice)
    {
        var played = time.RealTime - voice.Start;
        var pass = voice.Clip.Length / voice.Pitch;
        if (!voice.OneShot && voice.Source.Loop && pass > 0)
            voice.Passes = Math.Max(voice.Passes, Math.Floor(played / pass) + 1);
        return played < pass * voice.Passes;
    }

    private void Write(AudioRecordKind kind, AudioSource source, string clip, float volume) =>
        _records.Add(new AudioRecord(time.FrameCount, kind, source.Object.Name, clip, volume, Listening));

    private Voice Rent(AudioSource source, AudioClip clip, bool oneShot, float volume)
    {
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        (voice.Source, voice.Clip, voice.OneShot, voice.Start, voice.Pitch) = (source, clip, oneShot, time.RealTime, source.Pitch);
        (voice.Volume, voice.Passes) = (volume, 1);
        return voice;
    }

    private sealed class Voice
    {
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public bool OneShot;
        public double Start;
        public float Pitch, Volume;
        public double Passes = 1;
    }
}
