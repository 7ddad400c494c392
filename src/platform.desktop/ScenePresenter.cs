using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>Draws the scene model into the window at the engine's present point, one frame a call: the world, then the UI over it.</summary>
internal sealed class ScenePresenter : IEngineSystem, IDisposable
{
    private readonly WorldLayer _world;
    private readonly UiLayer _ui;
    private readonly IScreenLayer[] _layers;
    private readonly DeferredSwap _swap;

    public ScenePresenter(Log log, WindowSettings settings)
    {
        _world = new WorldLayer(log, settings);
        _swap = new DeferredSwap(settings.FrameRateLimit);
        _ui = new UiLayer(log);
        _layers = [_world, _ui];
    }

    /// <summary>Meshes, textures and sprites uploaded when first drawn rather than at a scene's load.</summary>
    public int LateUploads => _world.LateUploads + _ui.LateUploads;

    public void Run(Engine engine) => Draw(engine, screenshot: null);

    /// <summary>From the next frame: at most <paramref name="frameRateLimit"/> frames a second (0: no limit), the world at low detail or not.</summary>
    public void Change(int frameRateLimit, bool lowDetail)
    {
        _swap.FrameRateLimit = frameRateLimit;
        _world.WorldScale = WindowSettings.WorldScaleFor(lowDetail);
    }

    /// <summary>
    /// Draws the current state again and saves it before it is shown. Called after the last frame, so the
    /// picture is that frame's; a shown frame cannot be read back, as the buffer it was drawn in is undefined after the swap.
    /// </summary>
    public bool SaveScreenshot(Engine engine, string path) => Draw(engine, path);

    public void Dispose() => _world.Dispose();

    private bool Draw(Engine engine, string? screenshot)
    {
        _swap.ShowPending();
        Raylib.BeginDrawing();
        var fit = CanvasFit.For(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        foreach (var layer in _layers)
            layer.Draw(engine, fit);
        var saved = screenshot is not null && Capture(screenshot);
        _swap.HandOver();
        return saved;
    }

    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive(); // what was drawn so far may still wait in the batch
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
