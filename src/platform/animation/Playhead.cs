namespace Stuntfield.Platform.Animation;

/// <summary>
/// Seconds played, read from the engine's game or real clock against the reading at which play began,
/// so the time is exact at any frame instead of a sum of frame steps, and a jump is one assignment.
/// </summary>
internal readonly record struct Playhead(double Origin, bool Unscaled)
{
    public static Playhead Start(GameTime time, bool unscaled, double at) => new(Now(time, unscaled) - at, unscaled);

    public double Elapsed(GameTime time) => Now(time, Unscaled) - Origin;

    private static double Now(GameTime time, bool unscaled) => unscaled ? time.RealTime : time.Time;
}
