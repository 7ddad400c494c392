using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// One clip on the sound device: a sound loaded once from our samples, aliases of it for plays that overlap,
/// and music streams over a WAV copy in native memory for seamless loops. Idle aliases and streams are
/// reused. Only made once the device is open: sounds loaded before that stay invalid.
/// </summary>
internal sealed unsafe class RaylibClip(AudioClip clip) : IDisposable
{
    private readonly List<Sound> _aliases = [];
    private readonly Stack<Sound> _idleAliases = new();
    private readonly List<Music> _streams = [];
    private readonly Stack<Music> _idleStreams = new();
    private Sound _sound;
    private bool _loaded;
    private byte* _wav;
    private int _wavBytes;

    /// <summary>Loads the clip's sound now rather than at its first play.</summary>
    public void Load()
    {
        if (_loaded) return;
        _loaded = true;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = AudioClip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            _sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's own buffer
        }
    }

    /// <summary>A sound of this clip free to play, or false when the clip could not be loaded.</summary>
    public bool TryTakeSound(out Sound sound)
    {
        if (_idleAliases.TryPop(out sound)) return true;
        Load();
        if (!Raylib.IsSoundValid(_sound)) return false; // an alias of an invalid sound crashes
        sound = Raylib.LoadSoundAlias(_sound);
        _aliases.Add(sound);
        return true;
    }

    public void Return(Sound sound) => _idleAliases.Push(sound);

    /// <summary>A music stream of this clip, rewound and free to play, or false when it could not be made.</summary>
    public bool TryTakeStream(out Music music)
    {
        if (_idleStreams.TryPop(out music)) return true;
        if (_wav is null) EncodeWav();
        fixed (byte* fileType = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, _wav, _wavBytes);
        if (!Raylib.IsMusicValid(music)) return false;
        _streams.Add(music);
        return true;
    }

    public void Return(Music music) => _idleStreams.Push(music);

    public void Dispose()
    {
        foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
        if (Raylib.IsSoundValid(_sound)) Raylib.UnloadSound(_sound);
        foreach (var stream in _streams) Raylib.UnloadMusicStream(stream);
        if (_wav is not null) NativeMemory.Free(_wav); // after the streams: they read it
        _aliases.Clear();
        _streams.Clear();
        _wav = null;
    }

    /// <summary>A 16-bit PCM WAV file of the clip. Music streams decode from it in place, so it lives as long as they do.</summary>
    private void EncodeWav()
    {
        const int header = 44;
        var dataBytes = clip.SampleCount * sizeof(short);
        _wavBytes = header + dataBytes;
        _wav = (byte*)NativeMemory.Alloc((nuint)_wavBytes);
        var file = new Span<byte>(_wav, _wavBytes);
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], header - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16); // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], AudioClip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], AudioClip.SampleRate * sizeof(short)); // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], sizeof(short)); // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16); // bits a sample
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
        var pcm = MemoryMarshal.Cast<byte, short>(file[header..]);
        var samples = clip.Samples;
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1, 1) * short.MaxValue);
    }
}
