/*
 * Draws the countdown's sprites pixel by pixel, each a coloured disc with its word in white. Build
 * returns them in countdown order, Picture scales and centres the word, and Ink decides for each
 * pixel whether a letter covers it. Each character passed to Picture needs an entry in Glyphs, or
 * the lookup throws.
 */
using System.Numerics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content;

/// <summary>The countdown's start lights, each with its word in big block letters: red 3, orange 2, yellow 1, green GO.</summary>
internal static class CountdownPictures
{
    private const int Size = 160;

    /// <summary>Rows of a 5 x 7 block font, top first: '#' is ink.</summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['3'] = [".###.", "#...#", "....#", "..##.", "....#", "#...#", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
    };

    public static Sprite[] Build() =>
    [
        Picture("3", new Color(230, 50, 40)), Picture("2", new Color(250, 150, 30)),
        Picture("1", new Color(240, 200, 30)), Picture("GO", new Color(60, 200, 90)),
    ];

    private static Sprite Picture(string word, Color light)
    {
        var cell = word.Length == 1 ? 12 : 9;
        // A letter takes five cells plus one of gap, and the last gap is dropped. "3" is 5 * 12 =
        // 60 pixels wide and starts at x 50; "GO" is 11 * 9 = 99 wide and starts at 30.
        var width = (word.Length * 6 - 1) * cell;
        var left = (Size - width) / 2;
        var top = (Size - 7 * cell) / 2;
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Fades the rim over one pixel: alpha is 1 up to 79.5 pixels from the centre, 0.5
                // at 80 and 0 from 80.5.
                var edge = Math.Clamp(Size / 2f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f)) + 0.5f, 0, 1);
                pixels[y * Size + x] = Ink(word, (x - left) / cell, (y - top) / cell, x >= left, y >= top) ? Color.White.WithAlpha(edge) : light.WithAlpha(edge);
            }
        return new Sprite($"countdown {word}", new Texture(Size, Size, pixels));
    }

    private static bool Ink(string word, int column, int row, bool right, bool below)
    {
        // Integer division rounds toward zero, so a pixel just left of the word also gets column 0
        // (-5 / 12 is 0); the two flags keep the first column and row from smearing outward.
        if (!right || !below || row >= 7) return false;
        var letter = column / 6;
        // The length test comes first, so columns past the word never index it. In "GO", column 5
        // is the gap and column 7 is the second cell of the O.
        return letter < word.Length && column % 6 < 5 && Glyphs[word[letter]][row][column % 6] == '#';
    }
}
