namespace Stuntfield.Platform.Audio;

/// <summary>
/// The engine's sound: the backend the sources play through, and whether any listener hears it. Attach it
/// before scenes load, so listeners that wake with a scene are counted. Updates the backend at present.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly HashSet<AudioListener> _listeners = [];
    private readonly float[] _volumes = [1, 1];

    private AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>Some listener is active and enabled: sound is heard.</summary>
    public bool Listening => _listeners.Count > 0;

    /// <summary>All sound off, the player's volumes kept for when it comes back on.</summary>
    public bool Muted { get; set; }

    /// <summary>The player's volume for <paramref name="mix"/>, 0 to 1; 0 while muted.</summary>
    public float VolumeOf(AudioMix mix) => Muted ? 0 : _volumes[(int)mix];

    /// <summary>Sets the player's volume for <paramref name="mix"/>; values outside 0..1 are held to it. Playing sounds follow at once.</summary>
    public void SetVolume(AudioMix mix, float volume)
    {
        if (float.IsNaN(volume)) throw new ArgumentOutOfRangeException(nameof(volume), volume, "A volume is a number from 0 to 1.");
        _volumes[(int)mix] = Math.Clamp(volume, 0, 1);
    }

    public static AudioSystem Attach(Engine engine, IAudioBackend backend)
    {
        if (engine.FindSystem<AudioSystem>() is not null)
            throw new InvalidOperationException("The engine already has its audio.");
        var audio = new AudioSystem(backend);
        backend.SetListening(false);
        engine.AddSystem(EnginePhase.Present, audio);
        return audio;
    }

    internal void Listen(AudioListener listener, bool listening)
    {
        var was = Listening;
        if (listening) _listeners.Add(listener);
        else _listeners.Remove(listener);
        if (Listening != was)
            Backend.SetListening(Listening);
    }

    void IEngineSystem.Run(Engine engine) => Backend.Update();
}
