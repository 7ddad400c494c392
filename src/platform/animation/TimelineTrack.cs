namespace Stuntfield.Platform.Animation;

/// <summary>Something a <see cref="TimelinePlayer"/> does over its time: move an object, show one, call back.</summary>
public abstract class TimelineTrack
{
    /// <summary>The timeline time by which the track has done all it does.</summary>
    public abstract float End { get; }

    /// <summary>
    /// Brings the track to <paramref name="time"/>. <paramref name="after"/> is the time it was last brought
    /// to: what happens at a moment (a callback) happens if that moment is later than it and not later than
    /// <paramref name="time"/>. It is negative infinity on the first evaluation of a play.
    /// </summary>
    internal abstract void Evaluate(TimelinePlayer player, double after, double time);
}
