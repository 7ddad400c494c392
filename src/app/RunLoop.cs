/*
 * Drives the engine one frame at a time and turns the measurements into a RunReport. Each pass of
 * Run samples wall, processor and allocation counters around the frame, stores a FrameSample, then
 * lets the pacer wait. The first frame is kept apart as start-up, so the later frames get their
 * own span in the report.
 */
using System.Diagnostics;
using Stuntfield.Game.Content.Menu;
using Stuntfield.Game.Core;

namespace Stuntfield.App;

/// <summary>Runs engine frames until a limit is reached or a stop is asked for, timing each frame.</summary>
internal sealed class RunLoop(Engine engine, IFramePacer pacer, int? frameLimit, double? gameSeconds)
{
    /// <summary>
    /// StartTime is local time, so it is converted to UTC before the subtraction. Both ends come
    /// from the system clock, so adjusting that clock shifts the result.
    /// </summary>
    private static double SinceProcessStart() =>
        (TimeProvider.System.GetUtcNow() - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;

    public RunReport Run(Func<bool> stopRequested)
    {
        var wall = new StopwatchClock();
        var frames = new List<FrameSample>();
        engine.ProfileClock = wall;
        (double Wall, double Sim, int Collections)? first = null; // where the first frame ended: a level's first frame
        double? bootSeconds = null, menuSeconds = null;
        var (allocated, framesAllocating) = (0L, 0);
        // A null limit compares as false and so never ends the loop. Limits are tested only
        // between frames: a frameLimit of 0 runs none, and game time may overshoot gameSeconds by
        // part of a frame.
        while (!(frames.Count >= frameLimit || engine.Time.Time >= gameSeconds || stopRequested()))
        {
            var (start, cpuStart, bytes) = (wall.Seconds, ThreadCpuTime.Seconds(), GC.GetAllocatedBytesForCurrentThread());
            using (GameServices.Settings.Batch()) // a frame's settings writes reach the disk in one commit at its end
                engine.Frame();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes; // before the list of frame times grows
            // A null processor time at either end makes cpuMs null, and one such frame after the
            // first drops CpuFrameMs from the report.
            var (ms, cpuMs) = ((wall.Seconds - start) * 1000, (ThreadCpuTime.Seconds() - cpuStart) * 1000);
            frames.Add(new FrameSample(ms, engine.LastFramePhysicsSteps, engine.LastFramePhysicsSeconds * 1000, cpuMs));
            if (first is null)
            {
                first = (wall.Seconds, engine.Time.Time, GC.CollectionCount(0));
                bootSeconds = SinceProcessStart();
            }
            else if (bytes > 0) (allocated, framesAllocating) = (allocated + bytes, framesAllocating + 1);
            if (menuSeconds is null && engine.Scenes.Active.Name == MainMenuSceneBuilder.SceneName) menuSeconds = SinceProcessStart();
            // Waits after the sample is taken, so pacing counts in the span's wall seconds but not
            // in frame times.
            pacer.FrameDone();
        }
        var end = wall.Seconds;
        var frameMs = frames.Select(frame => frame.Ms).ToList();
        return new RunReport(frames.Count, end, engine.Time.Time, FrameTimes.Of(frameMs))
        {
            BootSeconds = bootSeconds,
            MenuSeconds = menuSeconds,
            AfterFirstFrame = first is var (firstWall, firstSim, collections) && frames.Count > 1
                ? RunSpan.Of(end - firstWall, engine.Time.Time - firstSim, frameMs[1..]) with
                {
                    AllocatedBytes = allocated,
                    FramesAllocating = framesAllocating,
                    Collections = GC.CollectionCount(0) - collections,
                    CpuFrameMs = frames.Skip(1).All(frame => frame.CpuMs is not null) ? FrameTimes.Of([.. frames.Skip(1).Select(frame => frame.CpuMs!.Value)]) : null,
                    SlowFrames = SlowFrames.Of(frames[1..]),
                }
                : null,
        };
    }
}
