namespace Stuntfield.App;

/// <summary>Every frame lasts exactly 1/60 s of clock time, however long it really took: as fast as it can go, and repeatable.</summary>
internal sealed class FixedStepPacer : IFramePacer
{
    public const double FrameSeconds = 1 / 60.0;

    private readonly ManualClock _clock = new();

    private readonly ClockTimeProvider _time;

    public FixedStepPacer() => _time = new ClockTimeProvider(_clock);

    public IClock Clock => _clock;

    /// <summary>Frame by frame too, so an advert loads in as many frames as it would at the real pace.</summary>
    public TimeProvider Time => _time;

    public void FrameDone()
    {
        _clock.Advance(FrameSeconds);
        _time.RunDueTimers();
    }
}
