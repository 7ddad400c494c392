/*
 * Checks the Transform tree: how local placement turns into world placement and back, what
 * reparenting keeps, and the order of children and scene roots. Most tests use loose SceneObjects,
 * since the mathematics and the parent links need no engine. Those about roots and activation use
 * a TestWorld, because a scene has to list the objects and call their hooks.
 */
using System.Numerics;

namespace Stuntfield.Platform.Tests.Core;

public class TransformTests
{
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    /// <summary>
    /// Compares by distance, as a quarter turn in floats does not land on exact values. The message
    /// carries both vectors, which a bare Assert.True would not show.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_rotation_scale_and_position()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new(10, 0, 0);
        parent.Transform.LocalRotation = QuarterTurn;
        parent.Transform.LocalScale = new(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        child.Transform.LocalPosition = new(1, 0, 0);

        // A quarter turn about Y takes +X to -Z; scaled by 2 and moved by the parent.
        Near(new(10, 0, -2), child.Transform.Position);
        Near(-Vector3.UnitX, child.Transform.Forward); // forward (-Z) turned a quarter
        Near(new(1, 0, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Setting the world position works backwards through the parent: (10, 4, 0) less (10, 0,
        // 0) is (0, 4, 0), the turn about Y leaves that as it is, and the scale of 2 halves it to
        // (0, 2, 0).
        child.Transform.Position = new(10, 4, 0);
        Near(new(0, 2, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_or_the_local_placement(bool keepWorld)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new(5, 0, 0);
        parent.Transform.LocalRotation = QuarterTurn;
        var item = new SceneObject("item");
        item.Transform.LocalPosition = new(1, 2, 3);

        item.Transform.SetParent(parent.Transform, keepWorld);

        if (keepWorld)
        {
            Near(new(1, 2, 3), item.Transform.Position);
            // The item still faces -Z only if its local rotation was changed to cancel the
            // parent's quarter turn; otherwise it would face -X.
            Near(-Vector3.UnitZ, item.Transform.Forward);
        }
        else
        {
            // The local numbers stay, so the item moves in the world, here to (8, 2, -1).
            Near(new(1, 2, 3), item.Transform.LocalPosition);
        }
        Assert.Same(parent.Transform, item.Transform.Parent);
        Assert.Same(item.Transform, parent.Transform.GetChild(0));
    }

    [Fact]
    public void Children_keep_their_order_and_can_move_to_the_front()
    {
        var parent = new SceneObject("parent");
        foreach (var name in new[] { "a", "b", "c" })
            new SceneObject(name).Transform.SetParent(parent.Transform);
        // Moves the last child to the front and shifts the others back. Swapping it with the first
        // would give c, b, a instead.
        parent.Transform.GetChild(2).SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Transform.Children.Select(c => c.Object.Name));
        Assert.Equal("a", parent.Transform.Find("a")!.Object.Name);
    }

    [Fact]
    public void A_scenes_roots_keep_the_order_they_came_in_and_each_is_listed_once()
    {
        var world = new TestWorld();
        var (a, b, c) = (world.Add("a"), world.Add("b"), world.Add("c"));
        // Gaining a parent takes b off the list of roots.
        b.Transform.SetParent(a.Transform);
        Assert.Equal([a, c], world.Scene.RootObjects);
        // Without a parent b is a root again, but at the end: a, c, b. Adding a once more then
        // gives c, b, a.
        b.Transform.SetParent(null);
        world.Scene.Add(a); // already a root: it moves to the end
        c.Transform.SetParent(null); // already a root: nothing changes
        Assert.Equal([c, b, a], world.Scene.RootObjects);
        c.Destroy();
        // The destroyed root is looked for only after a frame has run. Adding d afterwards shows
        // that a removal leaves the order alone and that new roots still go last.
        world.Frame();
        world.Scene.Add(new SceneObject("d"));
        Assert.Equal(["b", "a", "d"], world.Scene.RootObjects.Select(root => root.Name));
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // The link would close a ring of parents, and a walk up to the root would never end.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Moving_a_free_object_under_a_live_one_activates_it()
    {
        var world = new TestWorld();
        var parent = world.Add("parent");
        var item = new SceneObject("item");
        item.AddComponent(world.Recorder("item"));
        // The item was never added to a scene itself. Taking a live parent is enough, and both
        // hooks are called inside SetParent, as no frame follows.
        item.Transform.SetParent(parent.Transform);
        Assert.True(item.IsActiveInHierarchy);
        Assert.Same(world.Scene, item.Scene);
        Assert.Equal(["item:Created", "item:Activated"], world.Journal);
    }
}
