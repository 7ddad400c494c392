using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntfield.Platform.UI;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Each sprite's texture, uploaded once; sprites sharing a texture share the upload. A scene change marks the
/// sprites its images hold, uploading them then rather than when they first show in play, and sweeps the rest,
/// as every scene load makes its widgets' sprites anew. One drawn later that no image held is uploaded then.
/// </summary>
internal sealed class SpriteTextures
{
    private readonly Dictionary<Rendering.Texture, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Rendering.Texture> _marked = new(ReferenceEqualityComparer.Instance);

    public void Mark(Sprite? sprite)
    {
        if (sprite is null) return;
        Of(sprite);
        _marked.Add(sprite.Texture);
    }

    public void SweepUnmarked()
    {
        foreach (var texture in _textures.Keys.Where(t => !_marked.Contains(t)).ToList())
            if (_textures.Remove(texture, out var gpu))
                Raylib.UnloadTexture(gpu);
        _marked.Clear();
    }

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
