using Stuntfield.Platform;
using Stuntfield.Platform.Desktop;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Bench.Rendering;

/// <summary>
/// The drawn frame at 1280x720: the level scene's frame time divided by the lit plane's, both measured in
/// this one run, in alternating rounds so a machine's drift touches both alike. The ratio, not the
/// milliseconds, is what holds from machine to machine. In low detail both draw the world at half
/// resolution. Needs a display: run under xvfb-run.
/// </summary>
internal static class DrawnFrameBench
{
    private const int Rounds = 5;
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 120;

    public static int Run(TextWriter output, bool lowDetail)
    {
        var log = new Log(new ConsoleLogSink());
        using var window = DesktopWindow.Open(log, new WindowSettings(VSync: false, FrameRateLimit: 0, LowDetail: lowDetail), out var whyNot);
        if (window is null)
        {
            output.WriteLine($"drawn-frame: cannot open the window: {whyNot}");
            return 1;
        }
        var clock = new ManualClock();
        var engine = new Platform.Engine(clock, log, window.Input);
        window.Attach(engine);
        engine.Scenes.Register(nameof(BenchScenes.Plane), BenchScenes.Plane);
        engine.Scenes.Register(nameof(BenchScenes.Level), BenchScenes.Level);

        var times = new Dictionary<string, List<double>> { [nameof(BenchScenes.Plane)] = [], [nameof(BenchScenes.Level)] = [] };
        var wall = new StopwatchClock();
        for (var round = 0; round < Rounds; round++)
            foreach (var (scene, frames) in times)
            {
                engine.Scenes.LoadNow(scene);
                for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++)
                {
                    clock.Advance(1 / 60.0);
                    var start = wall.Seconds;
                    engine.Frame();
                    if (i >= WarmUpFrames) frames.Add((wall.Seconds - start) * 1000);
                }
            }

        var plane = Percentiles.Of(times[nameof(BenchScenes.Plane)]);
        var level = Percentiles.Of(times[nameof(BenchScenes.Level)]);
        if (lowDetail) output.WriteLine("low detail: the world at half resolution");
        output.WriteLine($"lit plane:   median {plane.Median:0.00} ms, p99 {plane.P99:0.00} ms");
        output.WriteLine($"level scene: median {level.Median:0.00} ms, p99 {level.P99:0.00} ms");
        output.WriteLine($"ratio (level / plane, medians): {level.Median / plane.Median:0.00} (aim: at most 2.0)");
        output.WriteLine($"level p99 / median: {level.P99 / level.Median:0.00} (aim: under 1.5)");
        return 0;
    }
}
