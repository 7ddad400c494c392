/*
 * Pins down which lifecycle hooks run, and in what order, as objects are added, switched on and
 * off, and destroyed. Scenarios maps a description to a script and the journal it must leave; the
 * theory takes its rows from the keys, so a new entry becomes a test by itself. A script writes
 * "--" to the journal to mark a moment, which shows on which side of it each hook fell. Separate
 * tests cover a throwing hook and a component added late.
 */
namespace Stuntfield.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Computed on each read, because Scenarios is initialised further down; an initialiser here
    /// would run first and find it null.
    /// </summary>
    public static TheoryData<string> Cases => new(Scenarios.Keys);

    /// <summary>Each scenario sets up objects, runs frames and names the journal it must produce.</summary>
    private static readonly Dictionary<string, (Action<TestWorld> Run, string[] Expected)> Scenarios = new()
    {
        ["added active: created, activated now; first active before the first frame"] = (w =>
        {
            w.Add("a", components: w.Recorder("a"));
            w.Journal.Add("--");
            // Created and Activated were written by Add itself, before the mark; FirstActive waits
            // for this frame.
            w.Frame();
        }, ["a:Created", "a:Activated", "--", "a:FirstActive", "a:Frame", "a:LateFrame"]),

        ["added inactive: nothing until activated"] = (w =>
        {
            var a = w.Add("a", active: false, components: w.Recorder("a"));
            w.Frame();
            w.Journal.Add("--");
            a.SetActive(true);
            w.Frame();
        }, ["--", "a:Created", "a:Activated", "a:FirstActive", "a:Frame", "a:LateFrame"]),

        ["a tree: every created and activated before any first active"] = (w =>
        {
            // The tree is put together outside the scene, so no hook runs until the root is added
            // and brings its child along.
            var root = new SceneObject("root");
            root.AddComponent(w.Recorder("root"));
            var child = new SceneObject("child");
            child.AddComponent(w.Recorder("child"));
            child.Transform.SetParent(root.Transform);
            w.Scene.Add(root);
            w.Frame();
        }, ["root:Created", "root:Activated", "child:Created", "child:Activated",
            "root:FirstActive", "child:FirstActive", "root:Frame", "child:Frame", "root:LateFrame", "child:LateFrame"]),

        ["created inside a frame hook: its hooks start next frame"] = (w =>
        {
            var spawner = w.Recorder("spawner");
            var spawned = false;
            spawner.OnFrame = r =>
            {
                // The hook runs again in the second frame; without this flag it would add another
                // object there.
                if (spawned) return;
                spawned = true;
                // The new object misses the LateFrame of this frame as well as its Frame. In the
                // next one its FirstActive comes before all Frame hooks, though its own Frame
                // comes after the spawner's.
                w.Add("late", components: w.Recorder("late"));
            };
            w.Add("spawner", components: spawner);
            w.Frame();
            w.Journal.Add("--");
            w.Frame();
        }, ["spawner:Created", "spawner:Activated", "spawner:FirstActive", "spawner:Frame", "late:Created", "late:Activated",
            "spawner:LateFrame", "--", "late:FirstActive", "spawner:Frame", "late:Frame", "spawner:LateFrame", "late:LateFrame"]),

        ["parent deactivated during a frame: the tree stops at once"] = (w =>
        {
            var parent = w.Add("parent", components: w.Recorder("parent"));
            var killer = w.Recorder("killer");
            w.Add("killer", components: killer);
            // Added after the killer on purpose: Frame hooks here follow the order of adding, not
            // the tree, so the child's turn is still to come when its parent is switched off, and
            // its Frame must be missing from the journal.
            w.Add("child", parent.Transform, components: w.Recorder("child"));
            w.Frame();
            // Set only after a first frame, so that FirstActive is over and the journal shows just
            // the interrupted frame.
            killer.OnFrame = _ => parent.SetActive(false);
            w.Journal.Clear();
            w.Frame();
        }, ["parent:Frame", "killer:Frame", "parent:Deactivated", "child:Deactivated", "killer:LateFrame"]),

        ["reactivated: activated again, never created or first active again"] = (w =>
        {
            var a = w.Add("a", components: w.Recorder("a"));
            w.Frame();
            w.Journal.Clear();
            // Both switches happen between frames and still write their hooks at once; they are
            // not cancelled against each other.
            a.SetActive(false);
            a.SetActive(true);
            w.Frame();
        }, ["a:Deactivated", "a:Activated", "a:Frame", "a:LateFrame"]),

        ["destroyed in a frame: runs out the frame, then deactivated and destroyed, then nothing"] = (w =>
        {
            var a = w.Add("a", components: w.Recorder("a"));
            var b = w.Recorder("b");
            w.Add("b", components: b);
            w.Frame();
            // By now a has had its Frame; it still gets LateFrame, since the destruction waits for
            // the end of the frame.
            b.OnFrame = _ => a.Destroy();
            w.Journal.Clear();
            w.Frame();
            w.Journal.Add("--");
            w.Frame();
        }, ["a:Frame", "b:Frame", "a:LateFrame", "b:LateFrame", "a:Deactivated", "a:Destroyed", "--", "b:Frame", "b:LateFrame"]),

        ["destroyed before it was ever active: no hooks at all"] = (w =>
        {
            var a = w.Add("a", active: false, components: w.Recorder("a"));
            a.Destroy();
            w.Frame();
            // Activating a destroyed object must not bring it to life, so the expected journal
            // stays empty.
            a.SetActive(true);
            w.Frame();
        }, []),

        ["disabled component: created, but activated and first active only once enabled"] = (w =>
        {
            var recorder = w.Recorder("a");
            // Disabled before it is added: Created depends on the object being active, while
            // Activated also needs the component to be enabled.
            recorder.Enabled = false;
            w.Add("a", components: recorder);
            w.Frame();
            w.Journal.Add("--");
            recorder.Enabled = true;
            w.Frame();
        }, ["a:Created", "--", "a:Activated", "a:FirstActive", "a:Frame", "a:LateFrame"]),

        ["activated then deactivated before its first frame: first active waits for the next activation"] = (w =>
        {
            var a = w.Add("a", components: w.Recorder("a"));
            // Switched off before any frame, so FirstActive is still owed. It is paid after the
            // second activation, whereas Created is not repeated.
            a.SetActive(false);
            w.Frame();
            w.Journal.Add("--");
            a.SetActive(true);
            w.Frame();
        }, ["a:Created", "a:Activated", "a:Deactivated", "--", "a:Activated", "a:FirstActive", "a:Frame", "a:LateFrame"]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_run_in_the_documented_order(string scenario)
    {
        var world = new TestWorld();
        var (run, expected) = Scenarios[scenario];
        run(world);
        Assert.Equal(expected, world.Journal);
        // Errors thrown in hooks are caught and counted by the engine, so without this check a
        // scenario could pass although a hook failed after writing its entry.
        Assert.Equal(0, world.Engine.HookErrors);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        var world = new TestWorld();
        var thrower = world.Recorder("thrower");
        thrower.OnFrame = _ => throw new InvalidOperationException("boom");
        world.Add("thrower", components: thrower);
        world.Add("after", components: world.Recorder("after"));
        // Two frames show that the thrower is not switched off after its first error: it throws
        // twice, and the object after it runs in both frames.
        world.Frames(2);
        Assert.Equal(2, world.Engine.HookErrors);
        Assert.Contains(world.LogLines.Lines, l => l.Contains("boom") && l.Contains("thrower"));
        Assert.Equal(2, world.Journal.Count(e => e == "after:Frame"));
    }

    [Fact]
    public void A_component_added_to_an_active_object_is_created_and_activated_at_once()
    {
        var world = new TestWorld();
        var a = world.Add("a");
        a.AddComponent(world.Recorder("late-comer"));
        // No frame has run, so both hooks must come from AddComponent itself.
        Assert.Equal(["late-comer:Created", "late-comer:Activated"], world.Journal);
    }
}
