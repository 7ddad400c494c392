using Raylib_cs;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Shows each drawn frame when the next one starts drawing, not at its own end. A software renderer fills a
/// frame's pixels on its own threads after the draws are handed over; swapping at once holds the game thread
/// until they are done, while swapping later lets the next frame's update (physics, behaviours) run meanwhile.
/// A frame reaches the screen that update's time later. Raylib keeps the frame-rate limit only when it swaps
/// itself, so it is kept here.
/// </summary>
internal sealed class DeferredSwap(int frameRateLimit)
{
    private bool _pending;
    private double _lastShown;

    /// <summary>Frames a second at most; 0: no limit.</summary>
    public int FrameRateLimit { get; set; } = frameRateLimit;

    /// <summary>Puts the frame handed over last on the screen, no sooner than the frame-rate limit allows.</summary>
    public void ShowPending()
    {
        if (!_pending) return;
        if (FrameRateLimit > 0 && _lastShown + 1.0 / FrameRateLimit - Raylib.GetTime() is var wait and > 0)
            Raylib.WaitTime(wait);
        _lastShown = Raylib.GetTime(); // before the swap, which waits for the pixels: the limit is a cadence
        Raylib.SwapScreenBuffer();
        _pending = false;
    }

    /// <summary>Hands what this frame drew to the renderer's threads, to be shown by the next <see cref="ShowPending"/>.</summary>
    public void HandOver()
    {
        Rlgl.DrawRenderBatchActive();
        GpuFlush.Now();
        _pending = true;
    }
}
