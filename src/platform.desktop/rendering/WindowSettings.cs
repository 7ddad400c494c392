namespace Stuntfield.Platform.Desktop;

/// <summary>
/// How the window draws: waiting for the display's refresh (vsync), at most <see cref="FrameRateLimit"/>
/// frames a second (0: no limit), and the low-detail preset for weak machines, which draws the world at
/// half resolution and scales it up. An unpaced window (a fast run) never waits, whatever the player's video
/// settings ask later.
/// </summary>
public sealed record WindowSettings(bool VSync = true, int FrameRateLimit = 60, bool LowDetail = false, bool Unpaced = false)
{
    /// <summary>Share of the window's pixels a side the world is drawn at.</summary>
    internal float WorldScale => WorldScaleFor(LowDetail);

    internal static float WorldScaleFor(bool lowDetail) => lowDetail ? 0.5f : 1f;
}
