using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.UI;

/// <summary>White shapes drawn in code, smooth at their edges, for images to tint: panels, dots, rings.</summary>
public static class Sprites
{
    /// <summary>A rounded rectangle sliced so that it covers any size with corners of <paramref name="radius"/> pixels.</summary>
    public static Sprite RoundedRect(int radius)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        var size = 2 * radius + 2;
        var corner = new Vector2(radius);
        return Paint($"rounded {radius}", size, size, new SpriteBorder(radius), p =>
        {
            // Distance outside the inner rectangle whose corners are the arcs' centres.
            var inner = Vector2.Max(Vector2.Abs(p - new Vector2(size / 2f)) - new Vector2(size / 2f) + corner, Vector2.Zero);
            return radius - inner.Length();
        });
    }

    /// <summary>The rim of <see cref="RoundedRect"/>, <paramref name="thickness"/> pixels wide: a frame around a panel of any size.</summary>
    public static Sprite RoundedOutline(int radius, float thickness)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        var size = 2 * radius + 2;
        var corner = new Vector2(radius);
        return Paint($"rounded outline {radius}", size, size, new SpriteBorder(radius), p =>
        {
            var inner = Vector2.Max(Vector2.Abs(p - new Vector2(size / 2f)) - new Vector2(size / 2f) + corner, Vector2.Zero);
            var inside = radius - inner.Length();
            return Math.Min(inside, thickness - inside);
        });
    }

    /// <summary>A filled circle <paramref name="diameter"/> pixels across.</summary>
    public static Sprite Circle(int diameter) =>
        Paint($"circle {diameter}", diameter, diameter, default, p => diameter / 2f - Vector2.Distance(p, new Vector2(diameter / 2f)));

    /// <summary>A ring <paramref name="diameter"/> pixels across, <paramref name="thickness"/> pixels wide: an outline to pair with a circle.</summary>
    public static Sprite Ring(int diameter, float thickness) =>
        Paint($"ring {diameter}", diameter, diameter, default, p =>
            thickness / 2 - MathF.Abs(diameter / 2f - thickness / 2 - Vector2.Distance(p, new Vector2(diameter / 2f))));

    /// <summary>A triangle pointing left or right in a square <paramref name="size"/> pixels across: the arrow of a steering button.</summary>
    public static Sprite Arrow(int size, bool pointsLeft)
    {
        var margin = size / 8f;
        var (baseX, tipX) = pointsLeft ? (size - margin, margin) : (margin, size - margin);
        Vector2[] corners = [new(baseX, margin), new(baseX, size - margin), new(tipX, size / 2f)];
        var turn = Cross(corners[1] - corners[0], corners[2] - corners[0]) > 0 ? 1 : -1;
        return Paint($"arrow {size} {(pointsLeft ? "left" : "right")}", size, size, default, p =>
        {
            var inside = float.MaxValue;
            for (var i = 0; i < 3; i++)
            {
                var (a, b) = (corners[i], corners[(i + 1) % 3]);
                inside = MathF.Min(inside, turn * Cross(b - a, p - a) / (b - a).Length());
            }
            return inside;
        });
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>White where <paramref name="inside"/> (pixels inside the shape's edge, at a pixel's middle) is positive, blended over one pixel.</summary>
    private static Sprite Paint(string name, int width, int height, SpriteBorder border, Func<Vector2, float> inside)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var coverage = Math.Clamp(inside(new Vector2(x + 0.5f, y + 0.5f)) + 0.5f, 0, 1);
                pixels[y * width + x] = new Color(255, 255, 255, (byte)MathF.Round(coverage * 255));
            }
        return new Sprite(name, new Texture(width, height, pixels), border);
    }
}
