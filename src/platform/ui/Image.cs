using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>
/// A picture in its element's rectangle, tinted by <see cref="Graphic.Color"/>; a plain rectangle without
/// one. A sprite with a border is drawn sliced when not filled. A fill shows a part of it by
/// <see cref="FillAmount"/>, growing from <see cref="FillOrigin"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1;

    public Sprite? Sprite { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>0..1; values outside are held at the ends, and a value that is not a number reads as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>The picture it is drawn with: the look of the button it belongs to may put another in its place.</summary>
    public Sprite? DrawnSprite => LookedAfterBy?.Look.Sprite ?? Sprite;

    /// <summary>The way a radial fill sweeps as it grows.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Gives the element the sprite's pixel size, its anchors drawn together on their lower point.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || Object.GetComponent<RectTransform>() is not { } rect) return;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }
}
