using Raylib_cs;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The game's window: resizable, F11 for fullscreen, with its input source and the presenter that draws
/// the scene model into it; the player's video settings reach it as an <see cref="IVideoOutput"/>. Only one
/// exists at a time; disposing it closes the window.
/// </summary>
public sealed class DesktopWindow : IVideoOutput, IDisposable
{
    public const string Title = "Stuntfield";

    private readonly ScenePresenter _presenter;
    private readonly WindowSettings _opened;
    private bool _vsync;

    private DesktopWindow(ScenePresenter presenter, WindowSettings opened) => (_presenter, _opened, _vsync) = (presenter, opened, opened.VSync);

    public IInputSource Input { get; } = new RaylibInput();

    /// <summary>The user closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window with <paramref name="settings"/>. Null, with <paramref name="whyNot"/> in words for the
    /// player, when no window can be had (no display, no OpenGL): asked before starting raylib, which does not
    /// survive a failed start. The shaders are compiled here, before the first frame.
    /// </summary>
    public static DesktopWindow? Open(Log log, WindowSettings settings, out string whyNot, int width = 1280, int height = 720)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(settings.FrameRateLimit);
        using var probe = DisplayProbe.Look(); // its connection held until the window has its own
        whyNot = probe.WhyNoWindow ?? "";
        if (whyNot != "") return null;
        RaylibLog.RouteTo(log);
        // No multisampling: under a software renderer every pixel is the cost, and flat low-poly faces
        // with fog and a gradient sky show little aliasing.
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            // The display went away between the probe and the start (a virtual display still coming up, say);
            // no further raylib call is safe now.
            whyNot = "the window system could not start on this display";
            return null;
        }
        Raylib.SetWindowMinSize(width / 2, height / 2);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        return new DesktopWindow(new ScenePresenter(log, settings), settings);
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public Action<bool>? FullscreenChanged { get; set; }


    /// <summary>
    /// The player's video settings, at once. The size is the window's when it is not fullscreen, no bigger than
    /// the display; vsync and the
    /// frame-rate cap leave an unpaced window alone, and a window opened at low detail keeps it.
    /// </summary>
    public void Apply(VideoSettings settings)
    {
        if (Fullscreen != settings.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = (Fit(settings.Width, Raylib.GetMonitorWidth(monitor)), Fit(settings.Height, Raylib.GetMonitorHeight(monitor)));
        if (!settings.Fullscreen && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (width, height))
            Raylib.SetWindowSize(width, height);
        if (!_opened.Unpaced && _vsync != settings.VSync)
        {
            if (settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _vsync = settings.VSync;
        }
        _presenter.Change(_opened.Unpaced ? 0 : settings.FrameRateCap, settings.LowDetail || _opened.LowDetail);
    }

    /// <summary>Adds the window's parts to the engine: shortcuts after input, drawing at present.</summary>
    public void Attach(Engine engine)
    {
        engine.AddSystem(EnginePhase.AfterInput, this);
        engine.AddSystem(EnginePhase.Present, _presenter);
    }

    /// <summary>
    /// Meshes, textures and sprites uploaded to the GPU in the middle of play: when first drawn rather than at
    /// the load of the scene that holds them.
    /// </summary>
    public int UploadsInPlay => _presenter.LateUploads;

    /// <summary>Saves the picture of the last frame as a PNG; false if it could not be written.</summary>
    public bool SaveScreenshot(Engine engine, string pngPath) => _presenter.SaveScreenshot(engine, pngPath);

    /// <summary>The window's own shortcuts. Borderless fullscreen keeps the desktop's video mode.</summary>
    void IEngineSystem.Run(Engine engine)
    {
        if (!engine.Input.WentDown(Key.F11)) return;
        Raylib.ToggleBorderlessWindowed();
        FullscreenChanged?.Invoke(Fullscreen);
    }

    private static int Fit(int wanted, int room) => room > 0 ? Math.Min(wanted, room) : wanted; // no room known: as wanted

    public void Dispose()
    {
        _presenter.Dispose();
        Raylib.CloseWindow();
    }
}
