using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.UI;

/// <summary>
/// A picture for images: pixels made in code, row by row from the top, with the border that keeps its
/// size when sliced. Its pixel size is its native size on the canvas. The pixels are fixed once made, so
/// the desktop uploads each sprite once.
/// </summary>
public sealed class Sprite
{
    private readonly Color[] _pixels;

    public Sprite(string name, int width, int height, Color[] pixels, SpriteBorder border = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
            throw new ArgumentException($"Sprite '{name}' is {width}x{height} but has {pixels.Length} pixels.", nameof(pixels));
        if (border.Left < 0 || border.Right < 0 || border.Bottom < 0 || border.Top < 0
            || border.Left + border.Right > width || border.Bottom + border.Top > height)
            throw new ArgumentException($"Sprite '{name}': border {border} does not fit {width}x{height}.", nameof(border));
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        Border = border;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public SpriteBorder Border { get; }

    public ReadOnlySpan<Color> Pixels => _pixels;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
