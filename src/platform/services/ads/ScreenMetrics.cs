using System.Numerics;

namespace Stuntfield.Platform.Services.Ads;

/// <summary>The screen adverts are placed on: its size in pixels and its dots per inch (160 makes one unit one pixel).</summary>
public readonly record struct ScreenMetrics
{
    public const float BaseDpi = 160;

    public ScreenMetrics(int width, int height, float dpi)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        // Everything placed on the screen divides by it, so an unknown dpi must not get this far.
        if (!(dpi > 0) || float.IsInfinity(dpi)) throw new ArgumentOutOfRangeException(nameof(dpi), dpi, "dpi must be positive and finite");
        (Width, Height, Dpi) = (width, height, dpi);
    }

    public int Width { get; }

    public int Height { get; }

    public float Dpi { get; }

    /// <summary>Pixels per density-independent unit.</summary>
    public float Scale => Dpi / BaseDpi;

    /// <summary>The screen's size in density-independent units.</summary>
    public Vector2 Units => new Vector2(Width, Height) / Scale;
}
