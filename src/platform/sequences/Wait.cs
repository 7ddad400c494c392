namespace Stuntfield.Platform;

public enum WaitKind
{
    GameSeconds,
    RealSeconds,
    NextFrame,
    NextPhysicsStep,
    Sequence,
}

/// <summary>What a timed sequence waits for before its next step. The set is closed on purpose.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds = 0, Sequence? other = null)
    {
        Kind = kind;
        Seconds = seconds;
        Other = other;
    }

    public WaitKind Kind { get; }

    public double Seconds { get; }

    public Sequence? Other { get; }

    /// <summary>Seconds of game time: scaled by the global time scale, so time scale 0 waits forever.</summary>
    public static Wait GameSeconds(double seconds) => new(WaitKind.GameSeconds, NonNegative(seconds));

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, NonNegative(seconds));

    public static Wait NextFrame => new(WaitKind.NextFrame);

    public static Wait NextPhysicsStep => new(WaitKind.NextPhysicsStep);

    /// <summary>Until another sequence has ended.</summary>
    public static Wait For(Sequence other) => new(WaitKind.Sequence, other: other ?? throw new ArgumentNullException(nameof(other)));

    private static double NonNegative(double seconds) =>
        double.IsFinite(seconds) ? Math.Max(0, seconds) : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait is a finite number of seconds.");
}
