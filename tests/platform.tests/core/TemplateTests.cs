/*
 * Checks what Engine.Instantiate makes of a template, which is a SceneObject that was never added
 * to a scene. The private Behaviours below carry the field kinds that copying has to tell apart:
 * references into the copied tree, references out of it, collections, plain values and fields
 * marked NotCopied. Tests build a template, copy it, and compare the copy with the template by
 * identity as well as by content. Others cover hooks, placement, allocation and a refused field
 * type.
 */
namespace Stuntfield.Platform.Tests.Core;

public class TemplateTests
{
    /// <summary>
    /// Has a field for each kind of reference and collection that a copy repoints or duplicates.
    /// The NotCopied fields hold what must stay behind.
    /// </summary>
    private sealed class Wiring : Behaviour
    {
        public SceneObject? Child;
        public Transform? ChildTransform;
        public Wiring? Sibling;
        public SceneObject? Outside;
        public SceneObject[] Array = [];
        public List<Transform> List = [];
        public float[] Numbers = [];
        public HashSet<SceneObject> Set = [];
        public Dictionary<Transform, List<SceneObject>> Map = [];
        [NotCopied] public object? Handle;
        /// <summary>
        /// A copy gets null here and not a new queue, as the initializer does not run for it.
        /// </summary>
        [NotCopied] public Queue<int> Pending = new();
        [NotCopied] public int Hits;
        /// <summary>
        /// Copied over like other numbers before Copied raises it, so it counts the generations: a
        /// copy of a copy reads 2.
        /// </summary>
        public int CopiesMade;

        protected override void Copied() => CopiesMade++;
    }

    /// <summary>
    /// Many value fields and nothing that refers to the tree, so boxing during the copy would show
    /// clearly in the bytes allocated.
    /// </summary>
    private sealed class Tuning : Behaviour
    {
        public float Grip = 1, Drag = 2, Spring = 3, Damper = 4, Mass = 5, Radius = 6, Width = 7, Steer = 8;
        public System.Numerics.Vector3 Offset = new(1, 2, 3);
        public bool Enabled2 = true;
        public string Label = "tuned";
    }

    /// <summary>
    /// The baseline: a component without fields of its own, whose copying cost is subtracted from
    /// that of Tuning.
    /// </summary>
    private sealed class Plain : Behaviour;

    /// <summary>
    /// Holds a queue without NotCopied. Arrays, lists, sets and dictionaries are duplicated, but a
    /// queue is not, so copying must refuse it.
    /// </summary>
    private sealed class Backlog : Behaviour
    {
        public Queue<SceneObject> Waiting = new();
    }

    [Fact]
    public void A_copy_repoints_references_inside_the_tree_and_keeps_the_rest()
    {
        var world = new TestWorld();
        var outside = world.Add("outside");
        var template = new SceneObject("car") { Tag = "Player" };
        var wheel = new SceneObject("wheel");
        wheel.Transform.SetParent(template.Transform);
        wheel.Transform.LocalPosition = new(1, 0, 2);
        var wiring = template.AddComponent(new Wiring());
        var wheelWiring = wheel.AddComponent(new Wiring());
        wiring.Child = wheel;
        wiring.ChildTransform = wheel.Transform;
        wiring.Sibling = wheelWiring;
        wiring.Outside = outside;
        wiring.Array = [wheel, outside];
        wiring.List = [wheel.Transform];
        wiring.Numbers = [1, 2];
        wiring.Handle = new object();
        wiring.Set = [wheel, outside];
        wiring.Map = new() { [wheel.Transform] = [wheel] };
        wiring.Pending.Enqueue(1);
        wiring.Hits = 3;

        var copy = world.Engine.Instantiate(template);
        var copied = copy.GetComponent<Wiring>()!;
        var copiedWheel = copy.Transform.GetChild(0).Object;

        Assert.NotSame(template, copy);
        Assert.Equal(("car", "Player"), (copy.Name, copy.Tag));
        Assert.Equal(new(1, 0, 2), copiedWheel.Transform.LocalPosition);
        Assert.Same(copiedWheel, copied.Child);
        Assert.Same(copiedWheel.Transform, copied.ChildTransform);
        Assert.Same(copiedWheel.GetComponent<Wiring>(), copied.Sibling);
        Assert.Same(outside, copied.Outside);
        // The wheel is swapped for its copy, the outside object is kept, and the order stays.
        Assert.Equal([copiedWheel, outside], copied.Array);
        Assert.NotSame(wiring.Array, copied.Array);
        Assert.Equal([copiedWheel.Transform], copied.List);
        // Even an array of plain numbers must be a new one, or a change in a copy would reach the
        // template.
        Assert.NotSame(wiring.Numbers, copied.Numbers);
        Assert.Equal(wiring.Numbers, copied.Numbers);
        Assert.Null(copied.Handle);
        Assert.Null(copied.Pending);
        Assert.Equal(0, copied.Hits);
        Assert.Same(wheel, wiring.Child); // the template is untouched
    }

    [Fact]
    public void A_copy_boxes_none_of_its_components_numbers()
    {
        var world = new TestWorld();
        // Counts the bytes of the second copy only. The counter belongs to the current thread, so
        // tests running on others do not disturb it.
        long BytesOfACopy(Component component)
        {
            var template = new SceneObject("car");
            template.AddComponent(component);
            world.Engine.Instantiate(template); // the type's fields are looked up once
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Engine.Instantiate(template);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var plain = BytesOfACopy(new Plain());
        var tuned = BytesOfACopy(new Tuning());

        Assert.InRange(tuned - plain, 0, 64); // the larger clone; boxing the eleven values was some 300 bytes more
    }

    [Fact]
    public void Each_copy_has_its_own_sets_and_dictionaries_and_hears_it_was_copied()
    {
        var world = new TestWorld();
        var outside = world.Add("outside");
        var template = new SceneObject("car");
        var wheel = new SceneObject("wheel");
        wheel.Transform.SetParent(template.Transform);
        var wiring = template.AddComponent(new Wiring { Set = [wheel, outside], Map = new() { [wheel.Transform] = [wheel, outside] } });

        var first = world.Engine.Instantiate(template).GetComponent<Wiring>()!;
        // Copies the first copy, not the template, and does so before the first is emptied below.
        var second = world.Engine.Instantiate(first.Object).GetComponent<Wiring>()!;
        var firstWheel = first.Transform.GetChild(0);
        // Clearing a set, and a list held inside a dictionary, would show in the template or in
        // the second copy if either were shared.
        first.Set.Clear();
        first.Map[firstWheel].Clear();

        Assert.Equal([wheel, outside], wiring.Set);
        Assert.Equal([wheel, outside], wiring.Map[wheel.Transform]);
        var secondWheel = second.Transform.GetChild(0);
        Assert.Equal([secondWheel.Object, outside], second.Set);
        // Keys are repointed like values; with the old wheel as key, the lookup below would fail.
        Assert.Equal([secondWheel], second.Map.Keys);
        Assert.Equal([secondWheel.Object, outside], second.Map[secondWheel]);
        Assert.Equal((0, 1, 2), (wiring.CopiesMade, first.CopiesMade, second.CopiesMade)); // the second copies the first's count
    }

    [Fact]
    public void A_component_with_a_collection_its_copies_would_share_is_refused_naming_the_field()
    {
        var world = new TestWorld();
        var template = new SceneObject("queue");
        // Adding the component is accepted; the refusal comes only when a copy is asked for.
        template.AddComponent<Backlog>();

        var error = Assert.Throws<NotSupportedException>(() => world.Engine.Instantiate(template));

        // The message names type and field, which leads straight to the declaration to change.
        Assert.Contains("Backlog.Waiting", error.Message);
    }

    [Fact]
    public void Templates_get_no_hooks_and_each_copy_gets_its_own()
    {
        var world = new TestWorld();
        var template = new SceneObject("box");
        var recorder = template.AddComponent(world.Recorder("box"));
        // The copied recorder keeps its reference to the same journal, which lies outside the
        // tree, so hooks of every copy end up in one list under one label.
        var first = world.Engine.Instantiate(template);
        world.Engine.Instantiate(first); // a copy of a live object
        // No frame runs in this test, so each copy has only the two hooks called within
        // Instantiate. The template adds none.
        Assert.Equal(["box:Created", "box:Activated", "box:Created", "box:Activated"], world.Journal);
        Assert.Equal(ComponentState.New, recorder.State);
    }

    [Fact]
    public void An_inactive_template_gives_inactive_copies_placed_where_asked()
    {
        var world = new TestWorld();
        var parent = world.Add("parent");
        parent.Transform.LocalPosition = new(10, 0, 0);
        var template = new SceneObject("hidden");
        template.SetActive(false);
        // The position asked for is in world space: (11, 2, 0) under an unturned parent at (10, 0,
        // 0) becomes (1, 2, 0) locally.
        var copy = world.Engine.Instantiate(template, new(11, 2, 0), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.False(copy.ActiveSelf);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new(1, 2, 0), copy.Transform.LocalPosition);
    }
}
