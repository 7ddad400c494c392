using Stuntfield.App;

namespace Stuntfield.Game.Tests.App;

public class FrameTimesTests
{
    [Theory]
    [InlineData(new double[0], 0, 0, 0)]
    [InlineData(new double[] { 5 }, 5, 5, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2, 3, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4, 4)]
    public void Median_99th_percentile_and_slowest(double[] milliseconds, double median, double p99, double max) =>
        Assert.Equal(new FrameTimes(median, p99, max), FrameTimes.Of(milliseconds));

    [Fact]
    public void The_99th_percentile_is_the_time_99_in_100_frames_stay_within()
    {
        var times = Enumerable.Range(1, 200).Select(i => (double)i).Reverse().ToArray();

        Assert.Equal(new FrameTimes(100.5, 198, 200), FrameTimes.Of(times));
    }

    [Theory]
    [InlineData(new double[] { 1, 1, 1, 3 }, 0)] // three times the median is still steady
    [InlineData(new double[] { 1, 1, 1, 3.5, 9 }, 2)]
    [InlineData(new double[] { 30, 4, 2, 20, 4 }, 2)] // median 4, in any order
    public void Frames_over_three_times_the_median_are_counted(double[] milliseconds, int over) =>
        Assert.Equal(over, FrameTimes.Of(milliseconds).OverThreeMedians);
}

public class SlowFramesTests
{
    [Fact]
    public void Frames_over_three_medians_are_told_by_their_physics_steps_and_time()
    {
        FrameSample Steady(int steps) => new(1, steps, 0.5 * steps);
        FrameSample[] frames =
        [
            Steady(1), Steady(2), Steady(2), Steady(1), Steady(2), Steady(2),
            new(5, 2, 4), // two steps, most of it physics
            new(6, 1, 1), // one step and something else
            new(3.5, 2, 0.5), // two steps, most of it something else
            new(3, 2, 3), // three medians is still steady
        ];

        Assert.Equal(new SlowFrames(WithTwoPhysicsSteps: 2, MostlyPhysics: 1), SlowFrames.Of(frames));
    }
}
