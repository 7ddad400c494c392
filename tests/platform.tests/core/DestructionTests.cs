/*
 * Tests when destroyed objects go and which hooks they run on the way. For an object in the scene,
 * Destroy only makes a request that is carried out at the end of the next frame run, or once a
 * delay in game time is over; a free object goes at once. The tests clear the journal after setup
 * so that it holds only the hooks of the destroying frame.
 */
namespace Stuntfield.Platform.Tests.Core;

public class DestructionTests
{
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_for_the_whole_tree()
    {
        var world = new TestWorld();
        var root = world.Add("root", components: world.Recorder("root"));
        world.Add("child", root.Transform, components: world.Recorder("child"));
        root.Tag = "Target";
        world.Frame();

        root.Destroy();
        Assert.False(root.IsDestroyed);
        Assert.Same(root, world.Engine.FindWithTag("Target")); // still there until the frame ends
        world.Journal.Clear();
        world.Frame();

        Assert.True(root.IsDestroyed);
        Assert.True(root.Transform.GetChild(0).Object.IsDestroyed);
        Assert.Null(world.Engine.FindWithTag("Target"));
        Assert.Empty(world.Scene.RootObjects);
        // The doomed tree still runs Frame and LateFrame; then the whole tree is deactivated
        // before any of it is destroyed.
        Assert.Equal(["root:Frame", "child:Frame", "root:LateFrame", "child:LateFrame",
            "root:Deactivated", "child:Deactivated", "root:Destroyed", "child:Destroyed"], world.Journal);
    }

    [Fact]
    public void Objects_destroyed_together_go_in_the_order_asked_with_what_their_hooks_destroy_and_leave_the_scene()
    {
        var world = new TestWorld();
        var (first, kept, second) = (world.Add("first"), world.Add("kept"), world.Add("second"));
        var late = world.Add("late", components: world.Recorder("late"));
        var hook = new DestroysOnDestroyed(late);
        first.AddComponent(world.Recorder("first"));
        first.AddComponent(hook);
        second.AddComponent(world.Recorder("second"));
        world.Frame();
        world.Journal.Clear();

        // Asked in the reverse of the order of adding, to tell the two orders apart. The hook on
        // first then asks for late while destruction is under way, and late still goes in the same
        // frame, after those already asked for.
        second.Destroy();
        first.Destroy();
        world.Frame();

        Assert.Equal(["second:Destroyed", "first:Destroyed", "late:Destroyed"], world.Journal.Where(line => line.EndsWith(":Destroyed")));
        Assert.Equal([kept], world.Scene.RootObjects);
    }

    [Fact]
    public void Children_destroyed_together_leave_their_parent_and_the_others_keep_their_order()
    {
        var world = new TestWorld();
        var parent = world.Add("parent");
        var children = Enumerable.Range(0, 6).Select(i => world.Add($"{i}", parent.Transform, components: world.Recorder($"{i}"))).ToArray();
        world.Frame();
        world.Journal.Clear();

        // The mix takes the last, the first and two neighbouring children, out of sibling order,
        // so removal can't rely on indexes that earlier removals have shifted.
        foreach (var i in new[] { 5, 0, 3, 2 }) children[i].Destroy();
        world.Frame();
        world.Add("6", parent.Transform);

        // Separate requests are finished one by one, each child deactivated and destroyed before
        // the next, unlike a tree destroyed through its root.
        Assert.Equal(["5:Deactivated", "5:Destroyed", "0:Deactivated", "0:Destroyed", "3:Deactivated", "3:Destroyed", "2:Deactivated", "2:Destroyed"],
            world.Journal.Where(line => !line.EndsWith("Frame")));
        Assert.Equal(["1", "4", "6"], parent.Transform.Children.Select(child => child.Object.Name));
        // Child 4 had index 4; with 0, 2 and 3 gone, only child 1 stands before it.
        Assert.Equal(1, children[4].Transform.GetSiblingIndex());
        Assert.All([5, 0, 3, 2], i => Assert.Null(children[i].Transform.Parent));
    }

    private sealed class DestroysOnDestroyed(SceneObject other) : Behaviour
    {
        protected internal override void Destroyed() => other.Destroy();
    }

    /// <summary>
    /// The delay is 2 s of game time: at scale 0.5, 3.9 real seconds give 1.95 and the target
    /// stays, while 4.1 give 2.05 and it goes. At scale 0 game time stands still, so even 100 s are
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.9, false)]
    [InlineData(1f, 2.1, true)]
    [InlineData(0.5f, 3.9, false)]
    [InlineData(0.5f, 4.1, true)]
    [InlineData(0f, 100, false)]
    public void A_delayed_destroy_waits_for_game_time(float timeScale, double realSeconds, bool gone)
    {
        var world = new TestWorld();
        var target = world.Add("target");
        world.Engine.Time.TimeScale = timeScale;
        target.Destroy(2);
        world.Advance(realSeconds, 0.1);
        Assert.Equal(gone, target.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_free_object_is_immediate_and_silent()
    {
        var world = new TestWorld();
        // The template is not added to the scene, so it has no frame end to wait for and its
        // recorder has had no Created hook to pair with Destroyed.
        var template = new SceneObject("template");
        template.AddComponent(world.Recorder("template"));
        template.Destroy();
        Assert.True(template.IsDestroyed);
        Assert.Empty(world.Journal);
    }
}
