namespace Stuntfield.App;

/// <summary>Runs engine frames until a limit is reached or a stop is asked for, timing each frame.</summary>
internal sealed class RunLoop(Engine engine, IFramePacer pacer, int? frames, double? gameSeconds)
{
    public RunReport Run(Func<bool> stopRequested)
    {
        var wall = new StopwatchClock();
        var frameMs = new List<double>();
        while (!(frameMs.Count >= frames || engine.Time.Time >= gameSeconds || stopRequested()))
        {
            var start = wall.Seconds;
            engine.Frame();
            frameMs.Add((wall.Seconds - start) * 1000);
            pacer.FrameDone();
        }
        return new RunReport(frameMs.Count, wall.Seconds, engine.Time.Time, FrameTimes.Of(frameMs));
    }
}
