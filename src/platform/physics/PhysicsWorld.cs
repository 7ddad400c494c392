using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// The engine's physics: one per engine, stepped at <see cref="EnginePhase.PhysicsStep"/> once per engine
/// physics step. Each step: structural changes and moved objects go in, forces are applied, Jitter steps
/// (single-threaded, and solving contacts in the order of their shape pairs, so identical inputs give
/// identical results), dynamic bodies write their placement back, then triggers and new contacts are found
/// and dispatched to the behaviours.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>
    /// Solver sub-steps per engine step. The engine steps at 100 Hz (Jitter asks for 60 Hz or more), which
    /// keeps a car at 250 km/h to 0.7 m a step; two sub-steps (200 Hz) keep stiff suspension springs stable
    /// and give the car a sub-step hook for its wheel impulses.
    /// </summary>
    public const int SubSteps = 2;

    private readonly World _world;
    private readonly PairTable? _pairs;
    private readonly SurfaceClearance _clearance;
    private readonly Engine _engine;
    private readonly List<ConstantForce> _constantForces = [];
    private readonly List<RigidBody> _subStepVelocityChanges = [];

    private PhysicsWorld(Engine engine)
    {
        _engine = engine;
        StepSeconds = engine.Time.PhysicsStep;
        // Jitter's regular solver takes contacts in the order it stores them, and it stores those that begin in
        // the same step in the order of a hash set seeded afresh by each process, which the solver's rounding
        // then carries into the motion: two cars touching a third at once moved differently from run to run.
        _world = new World
        {
            SubstepCount = SubSteps,
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = _clearance = new SurfaceClearance(StepSeconds),
        };
        _world.DynamicTree.Filter = (first, second) => MayTouch(first, second, _clearance);
        _world.PreStep += step => _clearance.BeginStep(step.StepDt, _world.CcdVelocityThreshold, _world.DynamicTree.HashSetInfo.Count);
        _pairs = PairTable.Of(_world.DynamicTree);
        if (_pairs is null) engine.Log.Line("Physics: Jitter's pair table keeps its own size");
        _world.PreSubStep += step =>
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            SubStepSeconds = step.SubstepDt;
            try
            {
                SubStep?.Invoke(step.SubstepDt);
            }
            catch (Exception error) // like a throwing hook: logged, and the step goes on
            {
                _engine.Log.Line($"Error in a physics sub-step handler: {error}");
            }
            foreach (var body in _subStepVelocityChanges)
                body.SettleSubStepVelocity();
            _subStepVelocityChanges.Clear();
            _ownBytesInStep += GC.GetAllocatedBytesForCurrentThread() - allocated; // ours, though inside Jitter's step
        };
        _world.PostSubStep += _ => SubStepSeconds = 0;
        _rayFilter = RayCandidate;
        _sweepFilter = SweepCandidate;
    }

    /// <summary>
    /// The pairs of shapes the broad phase keeps: not two on one body (Jitter's own rule), nor two static ones, which
    /// never meet. Kept, a level's hillside and road paired their touching triangles, some fifteen thousand pairs
    /// that every step walked until they were pruned a few hundred a step: the first seconds of a level ran up to
    /// ten times slower than the rest.
    /// </summary>
    /// <remarks>Each ask is told to the broad phase's filter, which learns from them when the step's sweeps begin.</remarks>
    private static bool MayTouch(IDynamicTreeProxy first, IDynamicTreeProxy second, SurfaceClearance clearance)
    {
        if (first is not RigidBodyShape { RigidBody: var a } || second is not RigidBodyShape { RigidBody: var b })
        {
            clearance.TreeAsked(oneBody: false);
            return true;
        }
        clearance.TreeAsked(oneBody: a == b);
        return a != b && !(a is { MotionType: MotionType.Static } && b is { MotionType: MotionType.Static });
    }

    /// <summary>
    /// Raised at the start of every solver sub-step with its length in seconds. Wheels apply their forces
    /// here: <see cref="RigidBody.Position"/> and the velocities are current, and ray casts work (other
    /// moving bodies are looked up by where they were when the step began).
    /// </summary>
    public event Action<float>? SubStep;

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Game seconds a step simulates: the engine's fixed physics step.</summary>
    public float StepSeconds { get; }

    /// <summary>Steps run so far.</summary>
    public long Steps { get; private set; }

    /// <summary>
    /// Bytes Jitter's own steps have allocated: its bookkeeping grows the first times bodies come near each other
    /// (a pair of shapes, an island), which no step of ours can lay in ahead. Counted apart, so ours can be told from it;
    /// the sub-step handlers (the wheels) run inside its step but count as ours.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    private long _ownBytesInStep; // what the sub-step handlers allocated inside the step, which is not Jitter's

    /// <summary>Bodies Jitter is simulating, static ones included: a static one that stays awake is refit every step.</summary>
    internal int AwakeBodies => _world.RigidBodies.ActiveCount;

    /// <summary>The slots of Jitter's table of broadphase pairs, which it walks every step.</summary>
    internal int PairSlots => _world.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>Pairs of shapes near enough each other that the broad phase looks at them every step.</summary>
    internal int BroadPhasePairs => _world.DynamicTree.HashSetInfo.Count;

    /// <summary>The current sub-step's length while one runs, otherwise 0.</summary>
    internal float SubStepSeconds { get; private set; }

    /// <summary>Adds a physics world to <paramref name="engine"/>, or returns the one it has.</summary>
    public static PhysicsWorld AddTo(Engine engine)
    {
        if (engine.FindSystem<PhysicsWorld>() is { } existing) return existing;
        var world = new PhysicsWorld(engine);
        engine.AddSystem(EnginePhase.PhysicsStep, world);
        engine.AddSystem(EnginePhase.AfterInput, new EarlySync(world));
        return world;
    }

    /// <summary>
    /// Builds what became active since the last frame at the start of this one, before its steps: a level's
    /// colliders (a hillside's tens of thousands of triangles) then go in with the level's first frame,
    /// which a frame with no step yet would otherwise leave to the next one, in the middle of play.
    /// </summary>
    private sealed class EarlySync(PhysicsWorld world) : IEngineSystem
    {
        public void Run(Engine engine) => world.Sync();
    }

    /// <summary>The engine's physics world; made on first use, so a scene with colliders just works.</summary>
    internal static PhysicsWorld Of(Engine engine) => AddTo(engine);

    void IEngineSystem.Run(Engine engine) => Step();

    internal void Step()
    {
        Sync();
        PushMovedObjects();
        foreach (var constant in _constantForces)
            constant.Push();
        foreach (var body in _bodies)
            body.ApplyPendingForces();
        RecordStartPoses();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _ownBytesInStep = 0;
        _world.Step(StepSeconds, multiThread: false);
        _pairs?.Trim();
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated - _ownBytesInStep;
        Steps++;

        PullBodies();
        FindTriggers();
        FindContacts();
        Dispatch();
    }

    /// <summary>A body whose velocity a sub-step handler changed: Jitter hears of it when the handlers are done.</summary>
    internal void VelocityChangedInSubStep(RigidBody body) => _subStepVelocityChanges.Add(body);

    internal void Add(ConstantForce constant)
    {
        if (!_constantForces.Contains(constant)) _constantForces.Add(constant);
    }

    internal void Remove(ConstantForce constant) => _constantForces.Remove(constant);
}
