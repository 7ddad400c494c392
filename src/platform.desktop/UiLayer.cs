using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>The screen-space UI, drawn over the world on the reference canvas scaled to the window.</summary>
internal sealed class UiLayer(SceneView view) : IScreenLayer
{
    public void Draw(Engine engine, CanvasFit fit)
    {
        foreach (var text in view.Texts)
            DrawText(text, fit);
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
}
