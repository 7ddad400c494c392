/*
 * Gives the engine tests a world they control completely: a manual clock, scripted input, a log
 * kept in memory and a journal of hooks. Time passes only when a test calls Frame, Frames or
 * Advance, each of which ends in a clock step followed by an engine frame. Recorder components
 * made here share the world's journal, so hooks of several objects appear in one list in the order
 * they were called.
 */
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Tests.Core;

/// <summary>An engine on a manual clock with a live scene, stepped frame by frame.</summary>
internal sealed class TestWorld
{
    public TestWorld(GameTime? time = null)
    {
        // Property initializers run before this body, so the clock, log and input already exist
        // when the engine takes them.
        Engine = new Engine(Clock, new Log(LogLines), Input, time);
        Engine.Frame(); // the first frame has no duration; tests start from a running engine
    }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public Engine Engine { get; }

    /// <summary>
    /// Asked of the engine each time, so it follows a scene change; a Scene kept from before a load
    /// would be the old one.
    /// </summary>
    public Scene Scene => Engine.Scenes.Active;

    public Journal Journal { get; } = new();

    /// <summary>
    /// The clock has to move first, because the engine takes the length of the frame from it.
    /// </summary>
    public void Frame(double seconds = 1 / 60.0)
    {
        Clock.Advance(seconds);
        Engine.Frame();
    }

    public void Frames(int count, double seconds = 1 / 60.0)
    {
        for (var i = 0; i < count; i++) Frame(seconds);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void Advance(double realSeconds, double frameSeconds = 1 / 60.0)
    {
        // Rounds to whole frames, so up to half a frame may be lost or gained: 1.9 s at 1/60 s is
        // exactly 114 frames, while 0.035 s is 2.1 and becomes 2.
        var frames = (int)Math.Round(realSeconds / frameSeconds);
        Frames(frames, frameSeconds);
    }

    public SceneObject Add(string name, Transform? parent = null, bool active = true, params Component[] components)
    {
        var created = new SceneObject(name);
        // Switching off and adding components come before joining the scene, so the object goes
        // live complete.
        if (!active) created.SetActive(false);
        foreach (var component in components) created.AddComponent(component);
        if (parent is null) Scene.Add(created);
        else created.Transform.SetParent(parent, keepWorldPlacement: false);
        return created;
    }

    public Recorder Recorder(string name) => new(name, Journal);
}

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
internal class Recorder(string name, Journal journal) : Behaviour
{
    public string Label { get; } = name;

    public Action<Recorder>? OnFrame { get; set; }

    public Action<Recorder>? OnCreated { get; set; }

    protected void Write(string hook) => journal.Add($"{Label}:{hook}");

    /// <summary>
    /// The hook is written before the callback runs, so whatever the callback causes is journalled
    /// after it.
    /// </summary>
    protected internal override void Created()
    {
        Write("Created");
        OnCreated?.Invoke(this);
    }

    protected internal override void Activated() => Write("Activated");

    protected internal override void FirstActive() => Write("FirstActive");

    protected internal override void Frame()
    {
        Write("Frame");
        OnFrame?.Invoke(this);
    }

    protected internal override void LateFrame() => Write("LateFrame");

    protected internal override void Deactivated() => Write("Deactivated");

    protected internal override void Destroyed() => Write("Destroyed");
}
