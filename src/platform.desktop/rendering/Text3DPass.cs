/*
 * Draws each text as a single line centred on its transform's position, either in the transform's
 * own plane or turned to the camera. Draw sets the render state and opens one quad batch. Emit
 * then measures a text and lays out its letters, both through Advance, and Corner queues each
 * vertex. Emit relies on the texture and quad mode Draw has set.
 */
using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>World-space text as one textured quad a letter from the built-in font, all texts in one batch.</summary>
internal sealed unsafe class Text3DPass
{
    private const int Quads = 7; // RL_QUADS

    public void Draw(List<Text3D> texts, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (texts.Count == 0) return;
        var font = Raylib.GetFontDefault();
        // Geometry already queued is drawn first, under the depth and culling state it was meant
        // for.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // readable, if mirrored, from behind too
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(Quads);
        foreach (var text in texts)
            Emit(text, font, cameraRight, cameraUp);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Emit(Text3D text, Font font, Vector3 cameraRight, Vector3 cameraUp)
    {
        var scale = text.Transform.LossyScale;
        var right = (text.FaceCamera ? cameraRight : text.Transform.Right) * scale.X;
        var up = (text.FaceCamera ? cameraUp : text.Transform.Up) * scale.Y;
        var origin = text.Transform.Position;
        // World units per font pixel: a height of 2 with a base size of 10 gives 0.2.
        var perPixel = text.Height / font.BaseSize;
        var spacing = 1f; // the built-in font's letter spacing, in font pixels

        // Starts one gap short, as n letters have n - 1 gaps: advances of 5 and 7 give -1 + 6 + 8
        // = 13, so the pen starts at -6.5.
        var width = -spacing;
        foreach (var letter in text.Value)
            width += Advance(font, letter) + spacing;

        var color = text.Color;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var pen = -width / 2;
        var (textureWidth, textureHeight) = ((float)font.Texture.Width, (float)font.Texture.Height);
        foreach (var letter in text.Value)
        {
            var index = Raylib.GetGlyphIndex(font, letter);
            var box = font.Recs[index];
            var glyph = font.Glyphs[index];
            var left = (pen + glyph.OffsetX) * perPixel;
            // Glyph offsets run down from the line's top, while up is positive here, hence the
            // subtraction.
            var top = (font.BaseSize / 2f - glyph.OffsetY) * perPixel;
            var (w, h) = (box.Width * perPixel, box.Height * perPixel);
            var (u0, v0, u1, v1) = (box.X / textureWidth, box.Y / textureHeight, (box.X + box.Width) / textureWidth, (box.Y + box.Height) / textureHeight);
            Corner(origin + right * left + up * top, u0, v0);
            Corner(origin + right * left + up * (top - h), u0, v1);
            Corner(origin + right * (left + w) + up * (top - h), u1, v1);
            Corner(origin + right * (left + w) + up * top, u1, v0);
            pen += Advance(font, letter) + spacing;
        }
    }

    private static float Advance(Font font, char letter)
    {
        // A zero advance means the glyph's rectangle width serves instead.
        var index = Raylib.GetGlyphIndex(font, letter);
        return font.Glyphs[index].AdvanceX == 0 ? font.Recs[index].Width : font.Glyphs[index].AdvanceX;
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        // Must precede the vertex, which takes the current texture coordinate.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
