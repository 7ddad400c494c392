using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.UI;

/// <summary>
/// A picture for images: a texture made in code, with the border that keeps its size when sliced. Its
/// pixel size is its native size on the canvas; the desktop uploads each texture once.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, SpriteBorder border = default)
    {
        if (border.Left < 0 || border.Right < 0 || border.Bottom < 0 || border.Top < 0
            || border.Left + border.Right > texture.Width || border.Bottom + border.Top > texture.Height)
            throw new ArgumentException($"Sprite '{name}': border {border} does not fit {texture.Width}x{texture.Height}.", nameof(border));
        Name = name;
        Texture = texture;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public SpriteBorder Border { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
