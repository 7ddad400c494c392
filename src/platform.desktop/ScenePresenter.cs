using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>Draws the scene model into the window at the engine's present point, one frame a call.</summary>
internal sealed class ScenePresenter : IEngineSystem
{
    private readonly SceneView _view = new();

    public void Run(Engine engine) => Draw(engine, screenshot: null);

    /// <summary>
    /// Draws the current state again and saves it before it is shown. Called after the last frame, so the
    /// picture is that frame's; a shown frame cannot be read back, as the buffer it was drawn in is undefined after the swap.
    /// </summary>
    public bool SaveScreenshot(Engine engine, string path) => Draw(engine, path);

    private bool Draw(Engine engine, string? screenshot)
    {
        _view.Gather(engine);
        Raylib.BeginDrawing();
        Raylib.ClearBackground((_view.Camera?.Background ?? Rendering.Color.Black).ToRaylib());
        var fit = CanvasFit.For(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        foreach (var text in _view.Texts)
            DrawText(text, fit);
        var saved = screenshot is not null && Capture(screenshot);
        Raylib.EndDrawing();
        return saved;
    }

    private static void DrawText(Text text, CanvasFit fit)
    {
        var font = Raylib.GetFontDefault();
        var size = text.FontSize * fit.Scale;
        var spacing = size / font.BaseSize; // the built-in font's own letter spacing, scaled with it
        var box = Raylib.MeasureTextEx(font, text.Value, size, spacing);
        var topLeft = fit.ToWindow(text.Position) - box * text.Pivot;
        Raylib.DrawTextEx(font, text.Value, Vector2.Round(topLeft), size, spacing, text.Color.ToRaylib());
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
