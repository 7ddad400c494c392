using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.UI;
using Image = Stuntfield.Platform.UI.Image;

namespace Stuntfield.Platform.Desktop;

/// <summary>Draws images: plain rectangles, stretched or sliced sprites, and horizontal, vertical and radial fills.</summary>
internal sealed class ImagePainter(SpriteTextures textures)
{
    private readonly List<Vector2> _fan = new(7); // a radial fill's most: the centre, its two ends and four corners

    public void Draw(Image image, UiNode node, ScreenRect screen)
    {
        var color = node.Faded(image.DrawnColor).ToRaylib();
        if (color.A == 0) return;
        var sprite = image.DrawnSprite;
        var area = screen.Area;
        switch (image.Fill)
        {
            case ImageFill.Horizontal or ImageFill.Vertical:
                var part = FillShape.Linear(image.Fill, image.FillOrigin, image.FillAmount);
                if (sprite is { Border.IsNone: false }) Sliced(sprite, Part(area, part), screen.Scale, color); // a rounded bar keeps its ends as it grows
                else Stretched(sprite, Part(area, part), part, color);
                break;
            case ImageFill.Radial:
                FillShape.Radial(image.FillOrigin, image.FillClockwise, image.FillAmount, _fan);
                Fan(sprite, area, color);
                break;
            case ImageFill.None when sprite is { Border.IsNone: false }:
                Sliced(sprite, area, screen.Scale, color);
                break;
            default:
                Stretched(sprite, area, new Rect(0, 0, 1, 1), color);
                break;
        }
    }

    /// <summary>The window rectangle of the part <paramref name="part"/> (fractions, y up) of <paramref name="area"/>.</summary>
    private static Rectangle Part(Rectangle area, Rect part) => new(
        area.X + part.Min.X * area.Width, area.Y + (1 - part.Max.Y) * area.Height, part.Size.X * area.Width, part.Size.Y * area.Height);

    private void Stretched(Sprite? sprite, Rectangle to, Rect part, Color color)
    {
        if (to.Width <= 0 || to.Height <= 0) return;
        if (sprite is null)
        {
            Raylib.DrawRectangleRec(to, color);
            return;
        }
        var source = Part(new Rectangle(0, 0, sprite.Width, sprite.Height), part);
        Raylib.DrawTexturePro(textures.Of(sprite), source, to, Vector2.Zero, 0, color);
    }

    /// <summary>Nine pieces: the corners keep their size (scaled with the canvas), the edges stretch one way, the middle both.</summary>
    private void Sliced(Sprite sprite, Rectangle area, float scale, Color color)
    {
        var border = sprite.Border;
        var texture = textures.Of(sprite);
        // Borders wider than the area shrink together, so opposite corners meet without overlapping.
        var shrink = MathF.Min(1, MathF.Min(area.Width / ((border.Left + border.Right) * scale), area.Height / ((border.Top + border.Bottom) * scale)));
        ReadOnlySpan<float> sourceX = [0, border.Left, sprite.Width - border.Right, sprite.Width];
        ReadOnlySpan<float> sourceY = [0, border.Top, sprite.Height - border.Bottom, sprite.Height];
        ReadOnlySpan<float> toX = [area.X, area.X + border.Left * scale * shrink, area.X + area.Width - border.Right * scale * shrink, area.X + area.Width];
        ReadOnlySpan<float> toY = [area.Y, area.Y + border.Top * scale * shrink, area.Y + area.Height - border.Bottom * scale * shrink, area.Y + area.Height];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var to = new Rectangle(toX[column], toY[row], toX[column + 1] - toX[column], toY[row + 1] - toY[row]);
                if (to.Width <= 0 || to.Height <= 0) continue;
                var source = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                Raylib.DrawTexturePro(texture, source, to, Vector2.Zero, 0, color);
            }
    }

    /// <summary>The radial fill's fan as textured triangles, each wound the way raylib draws front faces.</summary>
    private void Fan(Sprite? sprite, Rectangle area, Color color)
    {
        if (_fan.Count < 3) return;
        Rlgl.CheckRenderBatchLimit(3 * (_fan.Count - 2));
        var texture = sprite is null ? Rlgl.GetTextureIdDefault() : textures.Of(sprite).Id;
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture); // after Begin: a change of mode puts the default texture back
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i < _fan.Count - 1; i++)
        {
            var (a, b, c) = (_fan[0], _fan[i], _fan[i + 1]);
            if (Cross(At(area, b) - At(area, a), At(area, c) - At(area, a)) > 0) (b, c) = (c, b);
            Vertex(area, a);
            Vertex(area, b);
            Vertex(area, c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 At(Rectangle area, Vector2 fraction) => new(area.X + fraction.X * area.Width, area.Y + (1 - fraction.Y) * area.Height);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static void Vertex(Rectangle area, Vector2 fraction)
    {
        Rlgl.TexCoord2f(fraction.X, 1 - fraction.Y);
        var at = At(area, fraction);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
