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

    /// <summary>Sprites uploaded when first drawn rather than marked at a scene change.</summary>
    public int LateUploads { get; private set; }

    public void Mark(Sprite? sprite)
    {
        if (sprite is null) return;
        if (!_textures.ContainsKey(sprite.Texture))
            _textures[sprite.Texture] = Upload(sprite);
        _marked.Add(sprite.Texture);
    }

    public void SweepUnmarked()
    {
        foreach (var texture in _textures.Keys.Where(t => !_marked.Contains(t)).ToList())
            if (_textures.Remove(texture, out var gpu))
                Raylib.UnloadTexture(gpu);
        _marked.Clear();
    }

    public Texture2D Of(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Texture, out var texture)) return texture;
        LateUploads++;
        return _textures[sprite.Texture] = Upload(sprite);
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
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
        return texture;
    }
}
