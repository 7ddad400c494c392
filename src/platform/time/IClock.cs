namespace Stuntfield.Platform;

/// <summary>Monotonic seconds since an arbitrary start: the engine's only source of real time.</summary>
public interface IClock
{
    double Seconds { get; }
}
