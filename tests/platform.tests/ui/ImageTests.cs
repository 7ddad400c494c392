/*
 * Checks how an image limits its fill amount and takes its sprite's native size, and what shapes a
 * fill and a rounded sprite produce. The fill tests call FillShape directly, without a world, and
 * compare points in a unit square with y up. The native size test needs a UiWorld box, because its
 * result is read from the RectTransform beside the image.
 */
using System.Numerics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The NaN row needs handling of its own in the setter: Math.Clamp returns NaN unchanged, but 0
    /// is expected here.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_is_held_to_0_to_1(float set, float expected)
    {
        Assert.Equal(expected, new Image { FillAmount = set }.FillAmount);
    }

    [Fact]
    public void Set_native_size_gives_the_element_its_sprite_s_pixel_size()
    {
        var ui = new UiWorld();
        var box = ui.Box("box", 10, 10, 0, 0);
        var rect = box.GetComponent<RectTransform>()!;
        rect.AnchorMax = Vector2.One; // stretched: native size puts the anchors together again
        var image = box.GetComponent<Image>()!;
        image.Sprite = new Sprite("star", new Texture(64, 32, new Color[64 * 32]));

        image.SetNativeSize();

        Assert.Equal(new Vector2(64, 32), rect.Size);
        // With anchors still apart, the parent's span would count towards the size; together, the
        // size is the sprite's 64x32 whatever the parent measures.
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
    }

    [Theory]
    [InlineData(ImageFill.Horizontal, FillOrigin.Left, 0, 0, 0.3f, 1)]
    [InlineData(ImageFill.Horizontal, FillOrigin.Right, 0.7f, 0, 0.3f, 1)]
    [InlineData(ImageFill.Vertical, FillOrigin.Bottom, 0, 0, 1, 0.3f)]
    [InlineData(ImageFill.Vertical, FillOrigin.Top, 0, 0.7f, 1, 0.3f)]
    public void A_linear_fill_shows_a_strip_from_its_origin(ImageFill fill, FillOrigin origin, float x, float y, float w, float h)
    {
        var strip = FillShape.Linear(fill, origin, 0.3f);

        // 1 - 0.3 need not equal the literal 0.7f to the last bit, so both corners are rounded
        // before the exact comparison.
        Assert.Equal(new Rect(x, y, w, h), strip with { Min = Round(strip.Min), Size = Round(strip.Size) });
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 0.25f, new[] { 0.5f, 1, 1, 1, 1, 0.5f })] // from the top, a quarter turn clockwise
    [InlineData(FillOrigin.Top, false, 0.25f, new[] { 0.5f, 1, 0, 1, 0, 0.5f })] // the same the other way
    [InlineData(FillOrigin.Bottom, true, 0.125f, new[] { 0.5f, 0, 0, 0 })] // clockwise from the bottom reaches the lower left corner
    [InlineData(FillOrigin.Right, false, 1f, new[] { 1, 0.5f, 1, 1, 0, 1, 0, 0, 1, 0, 1, 0.5f })] // a full turn: every corner
    public void A_radial_fill_is_a_fan_from_the_middle_along_the_edges_it_sweeps(FillOrigin origin, bool clockwise, float amount, float[] outline)
    {
        var fan = new List<Vector2>();

        FillShape.Radial(origin, clockwise, amount, fan);

        Assert.Equal(new Vector2(0.5f), fan[0]);
        // After the centre come the start of the sweep, the corners passed and the end. A
        // clockwise quarter from the top gives (0.5, 1), (1, 1), (1, 0.5); a full turn ends on its
        // starting point again.
        Assert.Equal(outline, fan.Skip(1).SelectMany(p => new[] { MathF.Round(p.X, 4), MathF.Round(p.Y, 4) }));
    }

    [Fact]
    public void An_empty_radial_fill_draws_nothing()
    {
        // Starts with a stale point, so the test also shows that the list is cleared when the
        // amount is 0.
        var fan = new List<Vector2> { Vector2.One };

        FillShape.Radial(FillOrigin.Bottom, true, 0, fan);

        Assert.Empty(fan);
    }

    [Fact]
    public void A_rounded_rect_sprite_is_clear_in_its_corners_solid_along_its_edges_and_sliced_at_its_radius()
    {
        var sprite = Sprites.RoundedRect(8);
        var width = sprite.Width;

        Assert.Equal(new SpriteBorder(8), sprite.Border);
        Assert.Equal(0, sprite.Texture.Pixels[0].A);
        Assert.Equal(0, sprite.Texture.Pixels[width * width - 1].A);
        // Pixels are indexed as row * width + column, so this is column 0 of the middle row.
        Assert.Equal(255, sprite.Texture.Pixels[width * (width / 2)].A); // the middle of the left edge
        Assert.Equal(255, sprite.Texture.Pixels[width * (width / 2) + width / 2].A);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));
}
