using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform;

/// <summary>
/// Runs the frames: owns time, input, scenes, the behaviours' frame lists, timed sequences and the
/// structural changes (first active, destruction) that happen only at fixed points of a frame.
/// </summary>
public sealed partial class Engine
{
    /// <summary>Room made at the start in the frame's lists, so that they seldom grow in the middle of play.</summary>
    private const int Room = 1024;

    private readonly Dictionary<EnginePhase, List<IEngineSystem>> _systems = [];
    private readonly List<Component> _firstActiveQueue = new(Room);
    private readonly List<Component> _firstActiveBatch = new(Room);
    private readonly List<Behaviour> _frameHooks = new(Room);
    private readonly List<Behaviour> _physicsHooks = new(Room);
    private readonly List<Behaviour> _lateHooks = new(Room);
    private List<SceneObject> _destroyQueue = new(Room);
    private List<SceneObject> _destroying = new(Room);
    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new(Room);
    private bool _hookListsNeedSweep;
    private readonly Action<Component> _destroyedHook = static c => c.Destroyed();

    public Engine(IClock clock, Log? log = null, IInputSource? input = null, GameTime? time = null)
    {
        Clock = clock;
        Log = log ?? Log.None;
        Time = time ?? new GameTime();
        Input = new Input(input ?? new ScriptedInput());
        Sequences = new SequenceRunner(Time, Log);
        Scenes = new SceneManager(this);
    }

    public IClock Clock { get; }

    public GameTime Time { get; }

    public Input Input { get; }

    public Log Log { get; }

    public SceneManager Scenes { get; }

    /// <summary>The game has asked to end: the run stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// A real-time clock that times each frame's physics steps when set (the run report's): the game's own clock
    /// cannot, for a fast run's stands still within a frame.
    /// </summary>
    public IClock? ProfileClock { get; set; }

    /// <summary>Physics steps the last frame ran, and the seconds they took by <see cref="ProfileClock"/> (0 without one).</summary>
    public int LastFramePhysicsSteps { get; private set; }

    public double LastFramePhysicsSeconds { get; private set; }

    /// <summary>Hooks and sequence steps that threw. Each was logged and the frame went on.</summary>
    public int HookErrors { get; private set; }

    /// <summary>Timed sequences and delayed calls still running.</summary>
    public int RunningSequences => Sequences.Count;

    internal SequenceRunner Sequences { get; }

    public void AddSystem(EnginePhase phase, IEngineSystem system)
    {
        if (!_systems.TryGetValue(phase, out var list))
            _systems[phase] = list = [];
        list.Add(system);
    }

    /// <summary>The system of type <typeparamref name="T"/> added at any phase (the physics world, the tweens), or null.</summary>
    public T? FindSystem<T>() where T : class, IEngineSystem
    {
        foreach (var list in _systems.Values)
            foreach (var system in list)
                if (system is T match)
                    return match;
        return null;
    }

    /// <summary>
    /// One frame, in this order:
    /// input → scene activation → first active of new components → physics steps (each: world step and
    /// its trigger/contact events, physics-step hooks, sequences waiting for a physics step) → frame →
    /// sequences and delayed calls → tweens → late frame → present → end-of-frame destruction.
    /// Work scheduled while a phase runs waits for that phase's next turn.
    /// </summary>
    public void Frame()
    {
        Time.BeginFrame(Clock.Seconds);

        Input.Poll();
        RunSystems(EnginePhase.AfterInput);

        Scenes.Advance();

        RunFirstActive();

        var physicsStart = ProfileClock?.Seconds ?? 0;
        LastFramePhysicsSteps = Time.TakePhysicsSteps();
        for (var steps = LastFramePhysicsSteps; steps > 0; steps--)
        {
            Time.BeginPhysicsStep();
            RunSystems(EnginePhase.PhysicsStep);
            RunHooks(_physicsHooks, static b => b.PhysicsStep());
            Sequences.ResumePhysicsWaits();
            Time.EndPhysicsStep();
        }
        LastFramePhysicsSeconds = ProfileClock is { } clock ? clock.Seconds - physicsStart : 0;

        RunHooks(_frameHooks, static b => b.Frame());

        Sequences.ResumeFrameWaits();

        RunSystems(EnginePhase.Tweens);

        RunHooks(_lateHooks, static b => b.LateFrame());

        RunSystems(EnginePhase.Present);

        ApplyDestruction();
    }

    internal void Call<T>(T component, Action<T> hook) where T : Component => Call(component, hook, static (c, h) => h(c));

    /// <summary>A hook given what it needs as <paramref name="state"/>, so a static lambda serves and nothing is allocated per call.</summary>
    internal void Call<T, TState>(T component, TState state, Action<T, TState> hook) where T : Component
    {
        try
        {
            hook(component, state);
        }
        catch (Exception error)
        {
            HookErrors++;
            Log.Line($"Error in {component}: {error}");
        }
    }

    /// <summary>Destroyed, through a hook made with the engine rather than at the first destroy, which may come in the middle of play.</summary>
    internal void CallDestroyed(Component component) => Call(component, _destroyedHook);

    internal void QueueFirstActive(Component component) => _firstActiveQueue.Add(component);

    internal void Destroy(SceneObject target, float delayGameSeconds)
    {
        if (delayGameSeconds > 0)
            _delayedDestroys.Add((target, Time.Time + delayGameSeconds));
        else if (!target.DestroyQueued)
        {
            target.DestroyQueued = true;
            _destroyQueue.Add(target);
        }
    }

    /// <summary>An object left the world: its behaviours leave the frame lists at the next sweep.</summary>
    internal void Forget() => _hookListsNeedSweep = true;

    private void RunSystems(EnginePhase phase)
    {
        if (!_systems.TryGetValue(phase, out var list)) return;
        foreach (var system in list)
            system.Run(this);
    }

    private void RunHooks(List<Behaviour> hooks, Action<Behaviour> hook)
    {
        // The list does not change during a phase: newcomers join at first active, leavers at the sweep.
        for (var i = 0; i < hooks.Count; i++)
        {
            var behaviour = hooks[i];
            if (behaviour.IsActiveAndEnabled)
                Call(behaviour, hook);
        }
    }

    /// <summary>Components activated since the last frame get First active, then join the frame lists.</summary>
    private void RunFirstActive()
    {
        while (_firstActiveQueue.Count > 0) // components activated inside First active start this frame too
        {
            _firstActiveBatch.AddRange(_firstActiveQueue);
            _firstActiveQueue.Clear();
            foreach (var component in _firstActiveBatch)
            {
                component.QueuedForFirstActive = false;
                if (component.State != ComponentState.Created || !component.IsActiveAndEnabled) continue;
                component.State = ComponentState.Running;
                Call(component, static c => c.FirstActive());
                if (component is Behaviour behaviour)
                    JoinHookLists(behaviour);
            }
            _firstActiveBatch.Clear();
        }
    }

    private void JoinHookLists(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if (hooks.Frame) _frameHooks.Add(behaviour);
        if (hooks.PhysicsStep) _physicsHooks.Add(behaviour);
        if (hooks.LateFrame) _lateHooks.Add(behaviour);
    }

    private static void RemoveDestroyed(List<Behaviour> hooks)
    {
        var kept = 0;
        for (var i = 0; i < hooks.Count; i++)
            if (hooks[i].State != ComponentState.Destroyed) hooks[kept++] = hooks[i];
        hooks.RemoveRange(kept, hooks.Count - kept);
    }

    private void ApplyDestruction()
    {
        var waiting = 0;
        for (var i = 0; i < _delayedDestroys.Count; i++)
            if (_delayedDestroys[i].Due > Time.Time) _delayedDestroys[waiting++] = _delayedDestroys[i];
            else Destroy(_delayedDestroys[i].Target, 0);
        _delayedDestroys.RemoveRange(waiting, _delayedDestroys.Count - waiting);
        // In batches, in the order asked: what Destroyed hooks destroy goes into the next batch.
        while (_destroyQueue.Count > 0)
        {
            (_destroying, _destroyQueue) = (_destroyQueue, _destroying);
            foreach (var target in _destroying) target.DestroyNow();
            _destroying.Clear();
        }
        if (!_hookListsNeedSweep) return;
        _hookListsNeedSweep = false;
        RemoveDestroyed(_frameHooks);
        RemoveDestroyed(_physicsHooks);
        RemoveDestroyed(_lateHooks);
    }
}
