namespace Stuntfield.Platform.Desktop;

/// <summary>
/// How the window draws: waiting for the display's refresh (vsync), at most <see cref="FrameRateLimit"/>
/// frames a second (0: no limit), and the low-detail preset for weak machines, which draws the world at
/// half resolution and scales it up.
/// </summary>
public sealed record WindowSettings(bool VSync = true, int FrameRateLimit = 60, bool LowDetail = false)
{
    /// <summary>Share of the window's pixels a side the world is drawn at.</summary>
    internal float WorldScale => LowDetail ? 0.5f : 1f;
}
