namespace Stuntfield.App;

/// <summary>Part of a run: its wall-clock and game seconds, how many times real time it ran and its frame times.</summary>
internal sealed record RunSpan(double WallSeconds, double SimSeconds, double TimesRealTime, FrameTimes FrameMs)
{
    /// <summary>Bytes the frames allocated on the game's thread, and how many frames allocated any.</summary>
    public long AllocatedBytes { get; init; }

    public int FramesAllocating { get; init; }

    /// <summary>Garbage collections in the span (every generation's start with one of the youngest).</summary>
    public int Collections { get; init; }

    /// <summary>The game thread's processor time in each frame, where the system tells it: the frames' own work, without waits for a core.</summary>
    public FrameTimes? CpuFrameMs { get; init; }

    /// <summary>What the frames over three times the median were doing.</summary>
    public SlowFrames? SlowFrames { get; init; }

    public static RunSpan Of(double wallSeconds, double simSeconds, IReadOnlyCollection<double> frameMs) =>
        new(wallSeconds, simSeconds, wallSeconds > 0 ? Math.Round(simSeconds / wallSeconds, 2) : 0, FrameTimes.Of(frameMs));
}
