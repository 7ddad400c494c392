using System.Numerics;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Draws texts in their rectangles: aligned, at their size or the best fitting one. A text is read as its
/// characters, so one the game formats every frame (a timer, the speed) is never made into a string.
/// </summary>
internal static class TextPainter
{
    public static void Draw(Text text, UiNode node, ScreenRect screen, UiFont font)
    {
        var chars = text.Chars;
        if (chars.IsEmpty) return;
        var area = screen.Area;
        var size = text.FontSize * screen.Scale;
        if (text.BestFit)
        {
            var probe = font.Measure(chars, size);
            size = text.DrawnSize(probe / screen.Scale, text.FontSize, new Vector2(area.Width, area.Height) / screen.Scale) * screen.Scale;
        }
        if (size < 1) return;
        var box = font.Measure(chars, size);
        var align = text.AlignmentPoint;
        // The alignment point is y up; the window's y runs down.
        var topLeft = new Vector2(area.X + (area.Width - box.X) * align.X, area.Y + (area.Height - box.Y) * (1 - align.Y));
        font.Draw(chars, topLeft, box.X, align.X, size, node.Faded(text.DrawnColor).ToRaylib());
    }
}
