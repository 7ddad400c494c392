using Stuntfield.Platform.Desktop;

namespace Stuntfield.Game.Tests.Render;

/// <summary>Which screen filters can be laid straight over the frame, sparing the world a picture of its own.</summary>
public class FilterSetTests
{
    [Theory]
    [InlineData("Rain", true)]
    [InlineData("Snow", true)]
    [InlineData("Rain, Snow", true)]
    [InlineData("None", false)]
    [InlineData("Distortion", false)]
    [InlineData("Rain, LensDrops", false)] // the drops bend the picture behind them
    [InlineData("Snow, Blur", false)]
    public void Only_rain_and_snow_alone_are_drawn_over_the_frame(string showing, bool over)
    {
        Assert.Equal(over, FilterSets.OverlaysOnly(Enum.Parse<FilterSet>(showing)));
    }

    [Fact]
    public void The_overlay_variant_is_compiled_with_its_filters()
    {
        Assert.Equal("#define RAIN\n#define SNOW\n#define OVERLAY\n", FilterSets.Defines(FilterSet.Rain | FilterSet.Snow | FilterSet.Overlay));
    }
}
