using System.Collections.Concurrent;

namespace Stuntfield.Platform;

/// <summary>
/// Hands work from other threads (an outside service's events) to the game thread. Anything may post at
/// any time; the posts run on the game thread in the order they were made, right after input (one per
/// engine, added at <see cref="EnginePhase.AfterInput"/>). Work posted while the queue runs waits for the
/// next frame, and work that throws is logged without stopping the rest.
/// </summary>
public sealed class MainThreadDispatcher : IEngineSystem
{
    private readonly ConcurrentQueue<Action> _queue = new();

    private MainThreadDispatcher() { }

    public static MainThreadDispatcher Of(Engine engine)
    {
        if (engine.FindSystem<MainThreadDispatcher>() is { } dispatcher) return dispatcher;
        dispatcher = new MainThreadDispatcher();
        engine.AddSystem(EnginePhase.AfterInput, dispatcher);
        return dispatcher;
    }

    /// <summary>Work waiting for the next frame.</summary>
    public int Pending => _queue.Count;

    public void Post(Action work) => _queue.Enqueue(work);

    void IEngineSystem.Run(Engine engine)
    {
        for (var count = _queue.Count; count > 0 && _queue.TryDequeue(out var work); count--)
        {
            try
            {
                work();
            }
            catch (Exception error)
            {
                engine.Log.Line($"Error in work handed to the game thread: {error}");
            }
        }
    }
}
