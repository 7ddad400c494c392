namespace Stuntfield.App;

/// <summary>Part of a run: its wall-clock and game seconds, how many times real time it ran and its frame times.</summary>
internal sealed record RunSpan(double WallSeconds, double SimSeconds, double TimesRealTime, FrameTimes FrameMs)
{
    public static RunSpan Of(double wallSeconds, double simSeconds, IReadOnlyCollection<double> frameMs) =>
        new(wallSeconds, simSeconds, wallSeconds > 0 ? Math.Round(simSeconds / wallSeconds, 2) : 0, FrameTimes.Of(frameMs));
}
