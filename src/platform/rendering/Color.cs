namespace Stuntfield.Platform.Rendering;

/// <summary>A colour as red, green, blue and alpha bytes; alpha 255 is opaque.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color SkyBlue = new(110, 180, 235);
    public static readonly Color Orange = new(255, 150, 30);
}
