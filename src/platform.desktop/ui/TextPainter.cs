using System.Numerics;
using System.Runtime.CompilerServices;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>Draws texts in their rectangles: aligned, at their size or the best fitting one.</summary>
internal static class TextPainter
{
    // Each text's lines, split again only when its value changes, so a frame of unchanged texts allocates nothing.
    private static readonly ConditionalWeakTable<Text, SplitLines> Split = [];

    public static void Draw(Text text, UiNode node, ScreenRect screen, UiFont font)
    {
        if (text.Value.Length == 0) return;
        var lines = Split.GetValue(text, _ => new SplitLines()).Of(text.Value);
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

    private sealed class SplitLines
    {
        private string? _value;
        private string[] _lines = [];

        public string[] Of(string value)
        {
            if (!ReferenceEquals(value, _value))
                (_value, _lines) = (value, value.Split('\n'));
            return _lines;
        }
    }
}
