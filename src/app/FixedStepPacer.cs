namespace Stuntfield.App;

/// <summary>Every frame lasts exactly 1/60 s of clock time, however long it really took: as fast as it can go, and repeatable.</summary>
internal sealed class FixedStepPacer : IFramePacer
{
    public const double FrameSeconds = 1 / 60.0;

    private readonly ManualClock _clock = new();

    public IClock Clock => _clock;

    public void FrameDone() => _clock.Advance(FrameSeconds);
}
