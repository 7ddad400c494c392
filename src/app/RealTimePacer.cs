namespace Stuntfield.App;

/// <summary>
/// Real time. With a rate, waits after each frame for the next frame's slot; without one, the window's
/// vsync keeps the pace. After a stall longer than a frame it starts afresh instead of rushing to catch up.
/// </summary>
internal sealed class RealTimePacer(int? framesPerSecond = null) : IFramePacer
{
    private readonly StopwatchClock _clock = new();
    private double _nextFrame;

    public IClock Clock => _clock;

    public TimeProvider Time => TimeProvider.System;

    public void FrameDone()
    {
        if (framesPerSecond is not { } rate) return;
        var frame = 1.0 / rate;
        _nextFrame += frame;
        var wait = _nextFrame - _clock.Seconds;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        else if (wait < -frame) _nextFrame = _clock.Seconds;
    }
}
