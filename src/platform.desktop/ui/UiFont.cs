using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The UI's font: a system TrueType font, rasterised once at a large size with mipmaps so that it stays
/// smooth when drawn smaller; raylib's built-in font when there is none.
/// </summary>
internal sealed class UiFont
{
    private const int RasterSize = 96;
    private const float LineHeight = 1.15f;

    private readonly Font _font;
    private readonly float _spacingPerSize;

    private UiFont(Font font, float spacingPerSize)
    {
        _font = font;
        _spacingPerSize = spacingPerSize;
    }

    public static UiFont Load(Log log)
    {
        if (FontFile.Find(out var whyNot) is { } path)
        {
            // Latin-1: the game's texts, accents and signs such as the degree.
            var codepoints = Enumerable.Range(32, 224).ToArray();
            var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, 0);
            }
            whyNot = $"'{path}' could not be loaded";
        }
        log.Line($"UI font: {whyNot}; using raylib's built-in font.");
        var builtIn = Raylib.GetFontDefault();
        return new UiFont(builtIn, 1f / builtIn.BaseSize); // its own letter spacing, scaled with it
    }

    /// <summary>The size of <paramref name="lines"/> set at <paramref name="size"/> pixels a line.</summary>
    public Vector2 Measure(string[] lines, float size)
    {
        var width = 0f;
        foreach (var line in lines)
            width = MathF.Max(width, Raylib.MeasureTextEx(_font, line, size, size * _spacingPerSize).X);
        return new Vector2(width, size * (1 + (lines.Length - 1) * LineHeight));
    }

    /// <summary>Draws the lines with their top left at <paramref name="topLeft"/>, each placed across <paramref name="width"/> by <paramref name="across"/> (0 left, 1 right).</summary>
    public void Draw(string[] lines, Vector2 topLeft, float width, float across, float size, Color color)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var spacing = size * _spacingPerSize;
            var lineWidth = Raylib.MeasureTextEx(_font, lines[i], size, spacing).X;
            var at = topLeft + new Vector2((width - lineWidth) * across, i * size * LineHeight);
            Raylib.DrawTextEx(_font, lines[i], Vector2.Round(at), size, spacing, color);
        }
    }
}
