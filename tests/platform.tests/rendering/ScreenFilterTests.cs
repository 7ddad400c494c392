/*
 * Checks that ScreenFilter keeps its strength within 0 to 1, shows it through Amount only while
 * enabled, and is not shared between a camera and its copy.
 */
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tests.Core;

namespace Stuntfield.Platform.Tests.Rendering;

public class ScreenFilterTests
{
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_strength_stays_within_zero_to_one(float written, float kept)
    {
        // NaN needs its own handling, since Math.Clamp hands NaN back unchanged.
        var filter = new ScreenFilter { Strength = written };

        Assert.Equal(kept, filter.Strength);
    }

    [Fact]
    public void A_filter_shows_only_while_enabled_and_keeps_its_strength_while_off()
    {
        var distortion = new ScreenFilter { Strength = 0.2f };
        Assert.Equal(0f, distortion.Amount);

        distortion.Enabled = true;
        Assert.Equal(0.2f, distortion.Amount);
    }

    [Fact]
    public void A_copied_camera_switches_its_own_filters()
    {
        var world = new TestWorld();
        var camera = world.Add("camera", components: new ScreenFilters());
        var copy = world.Engine.Instantiate(camera).GetComponent<ScreenFilters>()!;

        copy.Blur.Enabled = true;

        // Had the copy kept a reference to the original's Blur, switching it on would show here as
        // well.
        Assert.False(camera.GetComponent<ScreenFilters>()!.Blur.Enabled);
        Assert.True(copy.AnyEnabled);
    }
}
