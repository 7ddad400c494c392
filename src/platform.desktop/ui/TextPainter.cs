using System.Numerics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>Draws texts in their rectangles: aligned, at their size or the best fitting one.</summary>
internal static class TextPainter
{
    public static void Draw(Text text, UiNode node, ScreenRect screen, UiFont font)
    {
        if (text.Value.Length == 0) return;
        var lines = text.Value.Split('\n');
        var area = screen.Area;
        var size = text.FontSize * screen.Scale;
        if (text.BestFit)
        {
            var probe = font.Measure(lines, size);
            size = text.DrawnSize(probe / screen.Scale, text.FontSize, new Vector2(area.Width, area.Height) / screen.Scale) * screen.Scale;
        }
        if (size < 1) return;
        var box = font.Measure(lines, size);
        var align = text.AlignmentPoint;
        // The alignment point is y up; the window's y runs down.
        var topLeft = new Vector2(area.X + (area.Width - box.X) * align.X, area.Y + (area.Height - box.Y) * (1 - align.Y));
        font.Draw(lines, topLeft, box.X, align.X, size, node.Faded(text.DrawnColor).ToRaylib());
    }
}
