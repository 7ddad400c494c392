/*
 * Checks each listed easing curve at three points, so a wrong formula or a swapped In and Out
 * shows up as a failing row.
 */
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Platform.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Each Out value is one minus its In value, and the InOut curves all meet at 0.5. Back and
    /// Elastic leave the 0 to 1 range: InBack gives 0.125 * 2.70158 - 0.25 * 1.70158 = -0.0876975.
    /// </summary>
    [Theory]
    // ease, value at the half way (the standard curves)
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InSine, 0.2928932), InlineData(Ease.OutSine, 0.7071068), InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InQuad, 0.25), InlineData(Ease.OutQuad, 0.75), InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125), InlineData(Ease.OutCubic, 0.875), InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InQuart, 0.0625), InlineData(Ease.OutQuart, 0.9375), InlineData(Ease.InOutQuart, 0.5)]
    [InlineData(Ease.InQuint, 0.03125), InlineData(Ease.OutQuint, 0.96875), InlineData(Ease.InOutQuint, 0.5)]
    [InlineData(Ease.InExpo, 0.03125), InlineData(Ease.OutExpo, 0.96875), InlineData(Ease.InOutExpo, 0.5)]
    [InlineData(Ease.InCirc, 0.1339746), InlineData(Ease.OutCirc, 0.8660254), InlineData(Ease.InOutCirc, 0.5)]
    [InlineData(Ease.InBack, -0.0876975), InlineData(Ease.OutBack, 1.0876975), InlineData(Ease.InOutBack, 0.5)]
    [InlineData(Ease.InElastic, -0.015625), InlineData(Ease.OutElastic, 1.015625), InlineData(Ease.InOutElastic, 0.5)]
    [InlineData(Ease.InBounce, 0.234375), InlineData(Ease.OutBounce, 0.765625), InlineData(Ease.InOutBounce, 0.5)]
    public void Each_ease_starts_at_0_ends_at_1_and_passes_its_half_way_value(Ease ease, double half)
    {
        // The ends must match exactly, while the half way value is held to 5 decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
    }
}
