namespace Stuntfield.Platform.Rendering;

/// <summary>
/// How the window shows the game, as the player sets it: its size (in a window; fullscreen fills the
/// display), waiting for the display's refresh, at most <see cref="FrameRateCap"/> frames a second (0: no
/// cap) and the low-detail preset for weak machines.
/// </summary>
public sealed record VideoSettings(int Width = 1280, int Height = 720, bool Fullscreen = false, bool VSync = true, int FrameRateCap = 60, bool LowDetail = false)
{
    /// <summary>The common 16:9 window sizes (and the laptops' 1366 x 768), smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes =
        [(1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>The frame-rate caps a player picks from; 0 is none.</summary>
    public static readonly IReadOnlyList<int> FrameRateCaps = [30, 60, 120, 144, 0];
}
