/*
 * Checks that a slider keeps its value in range, when it reports changes, and how a pointer drives
 * it. The first two tests use a bare Slider, since its value and event need no scene. The last
 * puts one on a track in a UiWorld, where pointer positions become values and the fill and handle
 * are placed from the value.
 */
using System.Numerics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(5f, false, 5f)]
    [InlineData(-3f, false, 0f)]
    [InlineData(12f, false, 10f)]
    [InlineData(float.NaN, false, 0f)]
    [InlineData(float.PositiveInfinity, false, 10f)]
    [InlineData(3.6f, true, 4f)]
    public void A_slider_holds_its_value_within_its_range(float set, bool wholeNumbers, float expected)
    {
        var slider = new Slider { MaxValue = 10, WholeNumbers = wholeNumbers };

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void The_changed_event_hears_each_real_change_and_a_narrowed_range_pulls_the_value_in()
    {
        var heard = new List<float>();
        var slider = new Slider { MaxValue = 10 };
        slider.ValueChanged.AddListener(heard.Add);

        slider.Value = 4;
        slider.Value = 4;
        slider.SetValueWithoutNotify(6);
        slider.MaxValue = 5;

        // The repeated 4 and the silent 6 go unheard; lowering the maximum to 5 then moves the 6
        // to 5, which is heard.
        Assert.Equal([4f, 5f], heard);
    }

    [Fact]
    public void The_pointer_sets_the_value_where_it_presses_and_drags_and_the_fill_and_handle_follow()
    {
        var ui = new UiWorld();
        var track = ui.Box("slider", 100, 100, 200, 20);
        var fill = ui.Box("fill", 0, 0, 0, 0, track).GetComponent<RectTransform>()!;
        var handle = ui.Box("handle", 0, 0, 10, 0, track).GetComponent<RectTransform>()!;
        handle.Pivot = new Vector2(0.5f);
        var slider = track.AddComponent(new Slider { MinValue = 0, MaxValue = 2, FillRect = fill, HandleRect = handle });

        ui.Down(150, 110);
        // A quarter along the track, (150 - 100) / 200, of a range of 2 is 0.5.
        Assert.Equal(0.5f, slider.Value, 5);
        ui.MoveTo(250, 110);
        Assert.Equal(1.5f, slider.Value, 5);
        Assert.Equal(new Rect(100, 100, 150, 20), fill.CanvasBounds);
        Assert.Equal(new Vector2(250, 110), handle.CanvasBounds.Center);
        // The track ends at x 300; the drag goes on outside it and the value stops at the maximum.
        ui.MoveTo(900, 110);
        Assert.Equal(2, slider.Value);
        ui.Up(900, 110);

        slider.Interactable = false;
        // This would set 0 if the slider still listened.
        ui.Tap(100, 110);
        Assert.Equal(2, slider.Value);
    }
}
