/*
 * Pins down the arithmetic that turns anchors, pivot, position, size and transform into a
 * rectangle on the canvas, and the canvas into window pixels. The element tests build boxes in a
 * UiWorld, change a RectTransform or its Transform, and read CanvasBounds straight away, with no
 * frame run in between. The last test needs no world: it asks CanvasFit for a window size and
 * converts points both ways.
 */
using System.Numerics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>Inside a 400x200 parent at (100, 100) on the canvas; the expected rectangle is on the canvas.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 40, 20, 280, 190, 40, 20)] // centred point anchor
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 5, 40, 20, 110, 105, 40, 20)] // bottom left, pivot at its corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -5, 40, 20, 450, 275, 40, 20)] // top right, inset
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, 0, 0, 40, 20, 500, 300, 40, 20)] // top right anchor, pivot bottom left: hangs outside
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 100, 100, 400, 200)] // stretched over the parent
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -40, 110, 120, 380, 160)] // stretched, inset 10 and 20
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 0, 0, 30, 100, 270, 400, 30)] // a top bar: stretched across, fixed height
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 15, 25, -20, -40, 115, 125, 380, 160)] // stretched and moved
    public void An_element_is_placed_in_its_parent_by_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float deltaX, float deltaY, float x, float y, float w, float h)
    {
        var ui = new UiWorld();
        var parent = ui.Box("parent", 100, 100, 400, 200);
        var child = ui.World.Add("child", parent.Transform).AddComponent(new RectTransform
        {
            AnchorMin = new(minX, minY), AnchorMax = new(maxX, maxY), Pivot = new(pivotX, pivotY), SizeDelta = new(deltaX, deltaY),
        });
        child.AnchoredPosition = new Vector2(posX, posY);

        // The size is the anchors' span plus SizeDelta, and the pivot sits at the same fraction of
        // that span, moved by the position. For the inset row: 400 - 20 by 200 - 40 is 380x160,
        // and the pivot at (300, 200) less half of that gives (110, 120).
        Assert.Equal(new Rect(x, y, w, h), child.CanvasBounds);
    }

    [Fact]
    public void The_transform_scales_and_turns_an_element_about_its_pivot_and_carries_its_children()
    {
        var ui = new UiWorld();
        var panel = ui.Box("panel", 100, 100, 200, 100);
        var rect = panel.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(200, 150); // the pivot stays where the middle was
        var child = ui.Box("child", 0, 0, 20, 10, panel);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // Doubling about the pivot at (200, 150) makes the half extents 200 and 100, so the corner
        // lands on (0, 50). The child at the panel's corner goes there too, at twice its size.
        Assert.Equal(new Rect(0, 50, 400, 200), rect.CanvasBounds);
        Assert.Equal(new Rect(0, 50, 40, 20), child.GetComponent<RectTransform>()!.CanvasBounds);

        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var turned = rect.CanvasBounds;
        // A quarter turn swaps 200x100 to 100x200 about the same middle: 200 - 50 and 150 - 100.
        // The corner is compared to three decimals because the angle is a rounded float.
        Assert.Equal(150, turned.Min.X, 3);
        Assert.Equal(50, turned.Min.Y, 3);
        Assert.Equal(new Vector2(100, 200), turned.Size);
        Assert.True(rect.Contains(new Vector2(200, 240))); // above the middle: inside only once turned
        // 90 to the right of the middle was inside the unturned panel, which reached 100 that way;
        // turned, it reaches 50.
        Assert.False(rect.Contains(new Vector2(290, 150)));
    }

    [Fact]
    public void The_anchored_position_is_the_transform_s_local_position()
    {
        var ui = new UiWorld();
        var rect = ui.Box("box", 10, 20, 50, 50).GetComponent<RectTransform>()!;

        rect.Transform.LocalPosition = new Vector3(30, 40, 7);
        Assert.Equal(new Vector2(30, 40), rect.AnchoredPosition);
        rect.AnchoredPosition = new Vector2(1, 2);
        // Writing the anchored position replaces x and y and must leave the depth of 7 alone.
        Assert.Equal(new Vector3(1, 2, 7), rect.Transform.LocalPosition);
    }

    [Fact]
    public void An_object_without_a_rect_transform_fills_its_parent()
    {
        var ui = new UiWorld();
        var parent = ui.Box("parent", 100, 100, 400, 200);
        var plain = ui.World.Add("plain", parent.Transform);
        var child = ui.Box("child", 10, 10, 20, 20, plain);

        // The child's offset of 10 counts from the parent's corner at (100, 100), so the plain
        // object between them passes the parent's rectangle on.
        Assert.Equal(new Rect(110, 110, 20, 20), child.GetComponent<RectTransform>()!.CanvasBounds);
    }

    [Theory]
    [InlineData(1280, 720, 1, 0, 0)]
    [InlineData(2560, 1440, 2, 0, 0)]
    [InlineData(1920, 720, 1, 320, 0)] // wider: bars left and right
    [InlineData(640, 480, 0.5, 0, 60)] // taller: bars above and below
    public void The_canvas_is_scaled_uniformly_and_centred_with_y_up(float width, float height, float scale, float x, float y)
    {
        var fit = CanvasFit.For(new Vector2(width, height));

        // The smaller of the two ratios wins and the spare room is halved. For 640x480 that is
        // min(0.5, 0.67) = 0.5, leaving (480 - 360) / 2 = 60 above and below.
        Assert.Equal(new CanvasFit(scale, new Vector2(x, y)), fit);
        Assert.Equal(new Vector2(width, height) / 2, fit.ToWindow(CanvasFit.ReferenceSize / 2));
        Assert.Equal(new Vector2(x, y + 720 * scale), fit.ToWindow(Vector2.Zero)); // the canvas's bottom left
        Assert.Equal(new Vector2(100, 200), fit.ToCanvas(fit.ToWindow(new Vector2(100, 200))));
    }
}
