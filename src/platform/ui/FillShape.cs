using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>The part of an image a fill shows, in fractions of its rectangle with (0, 0) the bottom left.</summary>
public static class FillShape
{
    private static readonly float[] CornerAngles = [45, 135, 225, 315];

    /// <summary>The strip a horizontal or vertical fill shows.</summary>
    public static Rect Linear(ImageFill fill, FillOrigin origin, float amount) => fill switch
    {
        ImageFill.Horizontal => origin == FillOrigin.Right ? new Rect(1 - amount, 0, amount, 1) : new Rect(0, 0, amount, 1),
        ImageFill.Vertical => origin == FillOrigin.Top ? new Rect(0, 1 - amount, 1, amount) : new Rect(0, 0, 1, amount),
        _ => new Rect(0, 0, 1, 1),
    };

    /// <summary>
    /// The sector a radial fill shows, as a fan: the centre, then its outline in sweep order. Empty when
    /// nothing shows.
    /// </summary>
    public static void Radial(FillOrigin origin, bool clockwise, float amount, List<Vector2> fan)
    {
        fan.Clear();
        if (amount <= 0) return;
        var start = origin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        var turn = clockwise ? -1f : 1f;
        var sweep = Math.Min(amount, 1) * 360;
        fan.Add(new Vector2(0.5f));
        fan.Add(Edge(start));
        // The square's corners the sweep passes, nearest first.
        Span<float> passed = stackalloc float[CornerAngles.Length];
        var count = 0;
        foreach (var corner in CornerAngles)
        {
            var along = ((corner - start) * turn % 360 + 360) % 360;
            if (along < sweep) passed[count++] = along;
        }
        passed[..count].Sort();
        foreach (var along in passed[..count])
            fan.Add(Edge(start + along * turn));
        fan.Add(Edge(start + sweep * turn));
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 Edge(float degrees)
    {
        var radians = degrees * MathF.PI / 180;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return new Vector2(0.5f) + direction * (0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y)));
    }
}
