using System.Numerics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 200x200 viewport at (100, 100) over a 200x600 list that starts with its bottom in view, and its vertical bar.</summary>
    internal static ScrollView List(UiWorld ui, out ScrollBar bar)
    {
        var viewport = ui.Box("viewport", 100, 100, 200, 200);
        viewport.AddComponent<RectMask>();
        var content = ui.Box("content", 0, 0, 200, 600, viewport).GetComponent<RectTransform>()!;
        var barObject = ui.Box("bar", 300, 100, 20, 200);
        var handle = ui.Box("handle", 0, 0, 0, 0, barObject).GetComponent<RectTransform>()!;
        bar = barObject.AddComponent(new ScrollBar { Direction = SlideDirection.BottomToTop, HandleRect = handle });
        return viewport.AddComponent(new ScrollView { Content = content, Horizontal = false, VerticalScrollBar = bar });
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_within_its_range_and_the_bar_follows()
    {
        var ui = new UiWorld();
        var view = List(ui, out var bar);
        ui.World.Frame();
        Assert.Equal(0, view.VerticalNormalizedPosition);
        Assert.Equal(1 / 3f, bar.Size, 5);

        ui.Down(150, 290);
        ui.MoveTo(150, 190); // 100 down: beyond the threshold, the drag moves it all
        Assert.Equal(new Vector2(0, -100), view.Content!.AnchoredPosition);
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 5);
        Assert.Equal(0.25f, bar.Value, 5);

        ui.MoveTo(150, -500); // far past the end: the content's top stops at the viewport's top
        Assert.Equal(new Vector2(0, -400), view.Content.AnchoredPosition);
        Assert.Equal(1, view.VerticalNormalizedPosition, 5);
        ui.Up(150, -500);

        ui.MoveTo(150, 150);
        ui.World.Input.State.Scroll = new Vector2(0, -1); // the wheel towards the player: further down the list
        ui.World.Frame();
        ui.World.Input.State.Scroll = Vector2.Zero;
        Assert.Equal(new Vector2(0, -360), view.Content.AnchoredPosition);
        Assert.Equal(0, view.Content.AnchoredPosition.X); // a vertical list never moves sideways
    }

    [Theory]
    [InlineData(0.5f, -200)]
    [InlineData(2f, -400)]
    [InlineData(float.NaN, 0)]
    public void Setting_the_bar_s_value_scrolls_the_content_held_to_the_range(float value, float contentY)
    {
        var ui = new UiWorld();
        var view = List(ui, out var bar);
        var reported = new List<Vector2>();
        view.PositionChanged.AddListener(reported.Add);

        bar.Value = value;

        Assert.Equal(contentY, view.Content!.AnchoredPosition.Y);
        Assert.Equal(contentY == 0 ? [] : [new Vector2(0, -contentY / 400)], reported);
    }
}
