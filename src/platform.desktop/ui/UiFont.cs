using System.Numerics;
using System.Text;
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
    private byte[] _utf8 = new byte[256];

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

    /// <summary>The size of <paramref name="text"/>, its lines split at '\n', set at <paramref name="size"/> pixels a line.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            width = MathF.Max(width, LineWidth(text[line], size));
            lines++;
        }
        return new Vector2(width, size * (1 + (lines - 1) * LineHeight));
    }

    /// <summary>Draws the lines with their top left at <paramref name="topLeft"/>, each placed across <paramref name="width"/> by <paramref name="across"/> (0 left, 1 right).</summary>
    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float width, float across, float size, Color color)
    {
        var top = topLeft.Y;
        foreach (var range in text.Split('\n'))
        {
            var line = text[range];
            var at = new Vector2(topLeft.X + (width - LineWidth(line, size)) * across, top);
            fixed (byte* utf8 = Utf8(line))
                Raylib.DrawTextEx(_font, (sbyte*)utf8, Vector2.Round(at), size, size * _spacingPerSize, color);
            top += size * LineHeight;
        }
    }

    private unsafe float LineWidth(ReadOnlySpan<char> line, float size)
    {
        fixed (byte* utf8 = Utf8(line))
            return Raylib.MeasureTextEx(_font, (sbyte*)utf8, size, size * _spacingPerSize).X;
    }

    /// <summary>The line as raylib reads text, in a buffer kept from call to call: a frame of texts allocates nothing.</summary>
    private byte[] Utf8(ReadOnlySpan<char> line)
    {
        var most = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_utf8.Length < most) _utf8 = new byte[Math.Max(most, 2 * _utf8.Length)];
        _utf8[Encoding.UTF8.GetBytes(line, _utf8)] = 0;
        return _utf8;
    }
}
