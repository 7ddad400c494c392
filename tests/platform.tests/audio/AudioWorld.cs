using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Tests.Core;

namespace Stuntfield.Platform.Tests.Audio;

/// <summary>
/// A test world with a recording backend (behind the backend that <c>front</c> puts before it, when given), a source on "speaker" and a
/// listener on "camera".
/// </summary>
internal sealed class AudioWorld
{
    public AudioWorld(Func<IAudioBackend, IAudioBackend>? front = null)
    {
        Recorder = new RecordingAudioBackend(World.Engine.Time);
        System = AudioSystem.Attach(World.Engine, front is null ? Recorder : front(Recorder));
        World.Add("camera", components: Listener);
        World.Add("speaker", components: Source);
    }

    public TestWorld World { get; } = new();

    public RecordingAudioBackend Recorder { get; }

    public AudioSystem System { get; }

    public AudioSource Source { get; } = new();

    public AudioListener Listener { get; } = new();

    /// <summary>A clip of a quiet tone lasting <paramref name="seconds"/>.</summary>
    public static AudioClip Clip(string name, double seconds) =>
        new(name, Enumerable.Range(0, (int)(seconds * AudioClip.SampleRate)).Select(i => 0.1f * MathF.Sin(i * 0.05f)).ToArray());

    /// <summary>Real seconds in frames of a binary fraction, so clip ends fall where the numbers say.</summary>
    public void Advance(double seconds) => World.Advance(seconds, 1 / 64.0);
}
