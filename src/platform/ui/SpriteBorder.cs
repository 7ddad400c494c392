namespace Stuntfield.Platform.UI;

/// <summary>
/// Pixels along each edge of a sprite that keep their size when the sprite is stretched (its corners
/// stay sharp, the middle stretches): how a small rounded panel covers any rectangle.
/// </summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public SpriteBorder(int all) : this(all, all, all, all) { }

    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
