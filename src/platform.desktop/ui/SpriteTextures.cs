using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>Each sprite's texture, uploaded the first time it is drawn and kept while the window is open; sprites sharing a texture share the upload.</summary>
internal sealed class SpriteTextures
{
    private readonly Dictionary<Rendering.Texture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Of(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Texture, out var texture)) return texture;
        fixed (byte* pixels = MemoryMarshal.AsBytes(sprite.Texture.Pixels))
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image); // copies the pixels
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite.Texture] = texture;
        return texture;
    }
}
