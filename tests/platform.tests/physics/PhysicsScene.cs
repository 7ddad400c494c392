/*
 * Gives the physics tests a small engine with a physics world attached, helpers that fill it, and
 * a clock counted in physics steps. Ground and Body both go through Add, which finishes an object
 * before it enters the scene. Run turns seconds into Steps, and these call Step, which drives
 * engine frames until the physics step counter moves. Recorders write to the journal the test
 * world owns, so events from several objects end up in one ordered list.
 */
using System.Numerics;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Tests.Core;

namespace Stuntfield.Platform.Tests.Physics;

/// <summary>A test engine with a physics world, stepped in frames of exactly one physics step.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// Property initialisers run before this body, so World already exists here.
    /// </summary>
    public PhysicsScene()
    {
        Physics = PhysicsWorld.AddTo(World.Engine);
    }

    public TestWorld World { get; } = new();

    public PhysicsWorld Physics { get; }

    public Journal Journal => World.Journal;

    /// <summary>A static floor whose top is at y = <paramref name="top"/>.</summary>
    public SceneObject Ground(float top = 0, float size = 400)
    {
        // The box is 1 thick and placed by its centre, hence half a unit below the wanted top.
        var ground = Add("ground", new Vector3(0, top - 0.5f, 0), new BoxCollider { Size = new Vector3(size, 1, size) });
        ground.Tag = "Ground";
        return ground;
    }

    public SceneObject Add(string name, Vector3 position, params Component[] components)
    {
        var created = new SceneObject(name);
        created.Transform.Position = position;
        // Components go on before the object joins the scene, so body, collider and position
        // arrive together.
        foreach (var component in components) created.AddComponent(component);
        World.Scene.Add(created);
        return created;
    }

    /// <summary>A dynamic body with one collider.</summary>
    public RigidBody Body(string name, Vector3 position, Collider collider, float mass = 1)
    {
        var body = new RigidBody { Mass = mass };
        Add(name, position, body, collider);
        return body;
    }

    public static BoxCollider Box(float x = 1, float y = 1, float z = 1, bool trigger = false) =>
        new() { Size = new Vector3(x, y, z), IsTrigger = trigger };

    /// <summary>
    /// Only creates the recorder; it hears nothing until the test adds it to an object.
    /// </summary>
    public Recorder Record(string label) => new(label, Journal);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>
    /// Rounds because the float division can land just under a whole number, and a bare cast would
    /// then lose a step.
    /// </summary>
    public void Run(float seconds) => Steps((int)MathF.Round(seconds / Physics.StepSeconds));

    /// <summary>One frame that runs exactly one physics step.</summary>
    public void Step()
    {
        var before = Physics.Steps;
        // Watches the counter instead of trusting one frame, since a frame may end before a step
        // falls due.
        while (Physics.Steps == before)
            World.Frame(Physics.StepSeconds);
    }

    /// <summary>Writes physics events into the journal as "label:Entered:other" (other's object name).</summary>
    internal sealed class Recorder(string label, Journal journal) : Behaviour
    {
        public Action<Recorder, Collider>? OnEntered { get; set; }

        public List<Collision> Contacts { get; } = [];

        protected internal override void TriggerEntered(Collider other)
        {
            journal.Add($"{label}:Entered:{other.Object.Name}");
            OnEntered?.Invoke(this, other);
        }

        protected internal override void TriggerLeft(Collider other) => journal.Add($"{label}:Left:{other.Object.Name}");

        protected internal override void Contact(Collision collision)
        {
            journal.Add($"{label}:Contact:{collision.Object.Name}");
            // The collision is only lent for this call, so a copy is kept for asserts made later.
            Contacts.Add(collision.Copy());
        }
    }
}
