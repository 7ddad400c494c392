/*
 * Copies a colour's red, green, blue and alpha into raylib's colour type.
 */
namespace Stuntfield.Platform.Desktop;

internal static class ColorExtensions
{
    public static Raylib_cs.Color ToRaylib(this Rendering.Color color) => new(color.R, color.G, color.B, color.A);
}
