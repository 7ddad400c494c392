/*
 * Checks which object a pointer at a given point hits, by laying boxes over each other and
 * comparing what Raycast returns. Draw order decides: canvases by sort order and then by
 * hierarchy, and inside a canvas children over parents and later siblings over earlier. Masks,
 * groups and inactive or disabled parts then take objects out of the running. The group tests go
 * on to clicks and to the combined alpha in the nodes that UiTree collects.
 */
using System.Numerics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void The_pointer_hits_what_is_drawn_last_children_over_parents_and_later_siblings_over_earlier()
    {
        var ui = new UiWorld();
        var back = ui.Box("back", 0, 0, 400, 400);
        var child = ui.Box("child", 50, 50, 100, 100, back);
        var front = ui.Box("front", 100, 100, 100, 100);

        // (120, 120) lies in all three boxes: child covers 50 to 150 and front 100 to 200.
        Assert.Same(front, ui.Events.Raycast(new Vector2(120, 120)));
        Assert.Same(child, ui.Events.Raycast(new Vector2(60, 60)));
        Assert.Same(back, ui.Events.Raycast(new Vector2(300, 300)));
        Assert.Null(ui.Events.Raycast(new Vector2(500, 500)));

        // Front is now drawn before back, and so before back's child, which wins the shared point.
        front.Transform.SetAsFirstSibling();
        Assert.Same(child, ui.Events.Raycast(new Vector2(120, 120)));
    }

    [Fact]
    public void A_canvas_that_sorts_higher_is_hit_first_whatever_its_place_in_the_hierarchy()
    {
        var ui = new UiWorld();
        ui.Box("low", 0, 0, 100, 100);
        var top = ui.World.Add("top canvas", components: new Canvas { SortOrder = 1 });
        var high = ui.Box("high", 0, 0, 100, 100, top);
        // This canvas follows the top one in the hierarchy, so by place alone its box would win.
        var later = ui.World.Add("later canvas", components: new Canvas());
        ui.Box("later", 0, 0, 100, 100, later);

        Assert.Same(high, ui.Events.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void Canvases_of_one_sort_order_are_hit_in_hierarchy_order_whatever_order_they_came_on_in()
    {
        var ui = new UiWorld();
        var holder = ui.World.Add("holder");
        var first = ui.World.Add("first canvas", holder.Transform, components: new Canvas());
        var early = ui.Box("early", 0, 0, 100, 100, first);
        var second = ui.World.Add("second canvas", components: new Canvas());
        var late = ui.Box("late", 0, 0, 100, 100, second);
        Assert.Same(late, ui.Events.Raycast(new Vector2(50, 50)));

        holder.SetActive(false); // back on after the second canvas
        holder.SetActive(true);
        Assert.Same(late, ui.Events.Raycast(new Vector2(50, 50)));

        // Moving the holder moves the canvas below it too, so order comes from the whole tree and
        // not just from the canvas's own siblings.
        holder.Transform.SetSiblingIndex(int.MaxValue); // last
        Assert.Same(early, ui.Events.Raycast(new Vector2(50, 50)));
        first.GetComponent<Canvas>()!.Enabled = false; // a canvas switched off draws and takes nothing
        Assert.Same(late, ui.Events.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void A_canvas_inside_another_canvas_is_hit_as_part_of_that_canvas()
    {
        var ui = new UiWorld();
        var outer = ui.World.Add("outer canvas", components: new Canvas());
        var inner = ui.World.Add("inner canvas", outer.Transform, components: [new RectTransform(), new Canvas { SortOrder = 10 }]);
        inner.GetComponent<RectTransform>()!.Fill();
        var inside = ui.Box("inside", 0, 0, 100, 100, inner);
        var later = ui.World.Add("later canvas", components: new Canvas());
        var over = ui.Box("over", 0, 0, 100, 100, later);
        // Inner's SortOrder of 10 counts for nothing while outer is on: its box is ordered with
        // outer, which comes before the later canvas.
        Assert.Same(over, ui.Events.Raycast(new Vector2(50, 50)));

        outer.GetComponent<Canvas>()!.Enabled = false; // the inner one is a canvas of its own now
        // Now inner sorts by its own 10 and comes ahead of the later canvas.
        Assert.Same(inside, ui.Events.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_graphics_that_take_no_taps_let_the_pointer_through()
    {
        var ui = new UiWorld();
        var back = ui.Box("back", 0, 0, 400, 400);
        ui.Box("inactive", 0, 0, 100, 100).SetActive(false);
        ui.Box("disabled", 0, 0, 100, 100).GetComponent<Image>()!.Enabled = false;
        ui.Box("no taps", 0, 0, 100, 100).GetComponent<Image>()!.RaycastTarget = false;
        var hidden = ui.Box("hidden parent", 0, 0, 100, 100);
        // This box is active itself, so it shows that an inactive parent is enough to take it out.
        ui.Box("under hidden", 0, 0, 100, 100, hidden);
        hidden.SetActive(false);

        Assert.Same(back, ui.Events.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void A_mask_clips_the_pointer_to_its_rectangle()
    {
        var ui = new UiWorld();
        var back = ui.Box("back", 0, 0, 400, 400);
        var viewport = ui.Box("viewport", 100, 100, 100, 100);
        // The viewport takes no hits itself, so a hit inside it falls to content, yet its mask
        // still clips.
        viewport.GetComponent<Image>()!.RaycastTarget = false;
        viewport.AddComponent<RectMask>();
        var content = ui.Box("content", -50, -50, 300, 300, viewport);

        // Content is placed from the viewport's corner and covers 50 to 350, while the mask leaves
        // 100 to 200 of it.
        Assert.Same(content, ui.Events.Raycast(new Vector2(150, 150)));
        Assert.Same(back, ui.Events.Raycast(new Vector2(60, 60))); // content reaches here, but outside the mask
    }

    [Theory]
    [InlineData(true, true, 1f, "button", true)] // a plain group changes nothing
    [InlineData(true, true, 0f, "button", true)] // alpha alone is only a look: still hit, still clicks
    [InlineData(false, true, 1f, "button", false)] // not interactable: the button still blocks, but does not click
    [InlineData(true, false, 1f, "back", false)] // not blocking: the pointer passes through to what is beneath
    public void A_ui_group_fades_disables_or_lets_through_everything_below_it(bool interactable, bool blocks, float alpha, string hit, bool clicks)
    {
        var ui = new UiWorld();
        ui.Box("back", 0, 0, 400, 400);
        var panel = ui.World.Add("panel", ui.Canvas.Transform);
        panel.AddComponent(new UIGroup { Interactable = interactable, BlocksRaycasts = blocks, Alpha = alpha });
        var button = ui.Button("button", 100, 100, parent: panel);
        var clicked = 0;
        button.Clicked.AddListener(() => clicked++);

        // Back lies under the panel at this point, so there is something to hit even when the
        // group lets the pointer through.
        Assert.Equal(hit, ui.Events.Raycast(new Vector2(120, 120))!.Name);
        ui.Tap(120, 120);
        Assert.Equal(clicks ? 1 : 0, clicked);
        // IsInteractable follows the Interactable flag alone: with blocking off it is still true,
        // though the tap goes to back and the button does not click.
        Assert.Equal(interactable, button.IsInteractable);
    }

    [Fact]
    public void Nested_groups_multiply_alpha_and_a_group_that_ignores_its_parents_starts_afresh()
    {
        var ui = new UiWorld();
        var outer = ui.World.Add("outer", ui.Canvas.Transform, components: new UIGroup { Alpha = 0.5f, Interactable = false, BlocksRaycasts = false });
        var inner = ui.World.Add("inner", outer.Transform, components: new UIGroup { Alpha = 0.5f });
        var own = ui.World.Add("own", inner.Transform, components: new UIGroup { Alpha = 0.8f, IgnoreParentGroups = true });
        var innerButton = ui.Button("inner button", 0, 0, parent: inner);
        var ownButton = ui.Button("own button", 200, 0, parent: own);
        var node = UiTreeNodes(ui).Single(n => n.Object == innerButton.Object);

        // Outer's 0.5 times inner's 0.5 gives 0.25, while own drops both and keeps its 0.8.
        Assert.Equal(0.25f, node.Alpha);
        Assert.False(innerButton.IsInteractable);
        // Outer's switched-off blocking reaches down through inner, and no box lies behind, so
        // nothing is hit.
        Assert.Null(ui.Events.Raycast(new Vector2(10, 10)));
        Assert.Equal(0.8f, UiTreeNodes(ui).Single(n => n.Object == ownButton.Object).Alpha);
        Assert.True(ownButton.IsInteractable);
        Assert.Same(ownButton.Object, ui.Events.Raycast(new Vector2(210, 10)));
    }

    /// <summary>
    /// Collects a fresh tree on each call, so the nodes show the state at that moment. Single in
    /// the caller fails if an object has no node or more than one.
    /// </summary>
    private static List<UiNode> UiTreeNodes(UiWorld ui)
    {
        var tree = new UiTree();
        tree.Collect(ui.World.Engine);
        return tree.Nodes;
    }
}
