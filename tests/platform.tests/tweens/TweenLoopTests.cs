/*
 * Checks how loops, clocks, delays and zero durations decide a tween's value and its end. Several
 * tests take a 0 to 10 counter from Counting and change its settings before the first frame, since
 * nothing plays until the world is stepped. Linear easing makes the value at a chosen time easy to
 * work out by hand.
 */
using Stuntfield.Platform.Tweens;

namespace Stuntfield.Platform.Tests.Tweens;

public class TweenLoopTests
{
    /// <summary>
    /// Value reads the captured variable at call time, so it follows the tween; NaN keeps a value
    /// that was never written from passing as 0.
    /// </summary>
    private static (TweenWorld World, Func<float> Value, Tween Tween) Counting(float from = 0, float to = 10, float duration = 1)
    {
        var world = new TweenWorld();
        var value = float.NaN;
        var tween = world.Tweens.Counter(from, to, duration, v => value = v).SetEase(Ease.Linear);
        return (world, () => value, tween);
    }

    /// <summary>
    /// Yoyo with InQuad at 1.25 s is 0.25 s into the way back, so the curve is read at 0.75: 10 *
    /// 0.75 * 0.75 = 5.625. Endless Yoyo at 10.25 s has ten loops behind it, an even number, so it
    /// runs forwards and shows 2.5.
    /// </summary>
    [Theory]
    // loop type, loops, ease, seconds played, value then (0 -> 10 over 1 s), still running
    [InlineData(LoopType.Restart, 3, Ease.Linear, 1.25, 2.5, true)]
    [InlineData(LoopType.Yoyo, 3, Ease.Linear, 1.25, 7.5, true)]
    [InlineData(LoopType.Yoyo, 2, Ease.InQuad, 1.25, 5.625, true)] // the way back runs the curve backwards in time
    [InlineData(LoopType.Incremental, 3, Ease.Linear, 1.25, 12.5, true)]
    [InlineData(LoopType.Restart, 3, Ease.Linear, 3.5, 10, false)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 2.5, 0, false)] // even: back at the start
    [InlineData(LoopType.Yoyo, 3, Ease.Linear, 3.5, 10, false)] // odd: at the end
    [InlineData(LoopType.Incremental, 3, Ease.Linear, 3.5, 30, false)]
    [InlineData(LoopType.Yoyo, -1, Ease.Linear, 10.25, 2.5, true)]
    [InlineData(LoopType.Restart, -1, Ease.Linear, 100.5, 5, true)]
    public void Loops_end_where_their_type_says(LoopType type, int loops, Ease ease, double seconds, float expected, bool running)
    {
        var (world, value, tween) = Counting();
        var completions = 0;
        tween.SetEase(ease).SetLoops(loops, type).OnComplete(() => completions++);

        world.Run(seconds);

        Assert.Equal(expected, value(), 3);
        Assert.Equal(running, tween.IsRunning);
        Assert.Equal(running ? 0 : 1, completions);
    }

    [Fact]
    public void Incremental_loops_add_up_on_a_transform()
    {
        var world = new TweenWorld();
        var box = world.Add("box");
        world.Tweens.LocalMove(box.Transform, new(1, 2, 0), 0.5f).SetEase(Ease.InOutCubic).SetLoops(3, LoopType.Incremental);

        world.Run(1.75); // done after 1.5 s

        // Each loop starts from the last one's end, so three loops add up to 3 * (1, 2, 0).
        Assert.Equal(new(3, 6, 0), box.Transform.LocalPosition);
    }

    [Theory]
    // unscaled, time scale, value after 1 s of real time (0 -> 10 over 1 s)
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 10f)]
    [InlineData(false, 0.5f, 5f)]
    [InlineData(true, 0.5f, 10f)]
    [InlineData(false, 1f, 10f)]
    public void Tweens_follow_their_clock(bool unscaled, float timeScale, float expected)
    {
        var (world, value, tween) = Counting();
        tween.SetUnscaled(unscaled);
        world.Time.TimeScale = timeScale;

        world.Run(1);

        // Even with time stopped the start value must be written, as the first row expects 0 and
        // not NaN.
        Assert.Equal(expected, value(), 3);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_it_starts_from_the_value_when_the_delay_ends()
    {
        var world = new TweenWorld();
        var fill = 0f;
        var tween = world.Tweens.To(() => fill, v => fill = v, 1, 1).SetEase(Ease.Linear).SetDelay(0.5f);

        world.Run(0.25);
        Assert.Equal(0f, fill);
        fill = 0.5f; // changed during the delay
        world.Advance(0.25 + 0.5);

        // Half of the way from 0.5 to 1 is 0.75; a start value read before the delay would give
        // 0.5.
        Assert.Equal(0.75f, fill, 3);
        Assert.True(tween.IsRunning);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_its_first_phase()
    {
        var (world, value, tween) = Counting(duration: 0);
        var completions = 0;
        tween.SetLoops(-1).OnComplete(() => completions++);

        world.Frame();
        world.Frame();

        // Endless loops of no length must still complete, and the second frame shows that it
        // happens just once.
        Assert.Equal(10f, value());
        Assert.Equal(1, completions);
    }
}
