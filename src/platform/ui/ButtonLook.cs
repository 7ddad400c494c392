using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.UI;

/// <summary>How a button's graphic looks in one state: a tint multiplied into its colour, and a picture in place of its own.</summary>
public readonly record struct ButtonLook(Color Tint, Sprite? Sprite = null)
{
    public Color Apply(Color color) => new(Times(color.R, Tint.R), Times(color.G, Tint.G), Times(color.B, Tint.B), Times(color.A, Tint.A));

    private static byte Times(byte a, byte b) => (byte)((a * b + 127) / 255);
}
