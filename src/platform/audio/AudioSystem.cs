namespace Stuntfield.Platform.Audio;

/// <summary>
/// The engine's sound: the backend the sources play through, and whether any listener hears it. Attach it
/// before scenes load, so listeners that wake with a scene are counted. Updates the backend at present.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly HashSet<AudioListener> _listeners = [];

    private AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>Some listener is active and enabled: sound is heard.</summary>
    public bool Listening => _listeners.Count > 0;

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
