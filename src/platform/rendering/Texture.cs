namespace Stuntfield.Platform.Rendering;

/// <summary>
/// A picture made in code, rows from the top. Never changed once made, so the renderer uploads it once;
/// it repeats across a surface, smoothly filtered unless <see cref="Pixelated"/>.
/// </summary>
public sealed class Texture
{
    private readonly Color[] _pixels;

    public Texture(int width, int height, Color[] pixels, bool pixelated = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
            throw new ArgumentException($"A {width} x {height} texture has {width * height} pixels, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixelated = pixelated;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Sharp texels (checkers, stripes) instead of smooth ones.</summary>
    public bool Pixelated { get; }

    public ReadOnlySpan<Color> Pixels => _pixels;

    public Color this[int x, int y] => _pixels[y * Width + x];
}
