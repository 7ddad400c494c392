/*
 * Keeps one GPU copy of each texture object, matched by reference, so two textures with equal
 * pixels upload separately. Get uploads on a miss and counts it as late; Mark uploads without
 * counting and protects the texture from the next SweepUnmarked, which unloads the rest and clears
 * the marks. Marking therefore has to be complete before the sweep.
 */
using Raylib_cs;

namespace Stuntfield.Platform.Desktop;

/// <summary>The textures uploaded to the GPU, one upload per texture, marked and swept like <see cref="GpuMeshes"/>; no texture draws white.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<Rendering.Texture, Texture2D> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Rendering.Texture> _marked = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Uploaded during construction, so the window's GL context must already exist. It stays
    /// outside the dictionary, so sweeps never unload it.
    /// </summary>
    private readonly Texture2D _white = Upload(new Rendering.Texture(1, 1, [Rendering.Color.White]));

    /// <summary>Textures uploaded when first drawn rather than marked at a load.</summary>
    public int LateUploads { get; private set; }

    public Texture2D Get(Rendering.Texture? texture)
    {
        if (texture is null) return _white;
        if (_uploaded.TryGetValue(texture, out var gpu)) return gpu;
        LateUploads++;
        return _uploaded[texture] = Upload(texture);
    }

    public void Mark(Rendering.Texture? texture)
    {
        if (texture is null) return;
        if (!_uploaded.ContainsKey(texture))
            _uploaded[texture] = Upload(texture);
        _marked.Add(texture);
    }

    public void SweepUnmarked()
    {
        // The list is a snapshot, so entries can be removed while looping.
        foreach (var texture in _uploaded.Keys.Where(t => !_marked.Contains(t)).ToList())
            if (_uploaded.Remove(texture, out var gpu))
                Raylib.UnloadTexture(gpu);
        _marked.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values)
            Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
        Raylib.UnloadTexture(_white);
    }

    private static Texture2D Upload(Rendering.Texture texture)
    {
        // Four bytes a pixel, row by row: a 2 by 3 texture takes 24 bytes, and pixel 5 fills bytes
        // 20 to 23.
        var bytes = new byte[texture.Width * texture.Height * 4];
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (pixels[i].R, pixels[i].G, pixels[i].B, pixels[i].A);
        Texture2D gpu;
        fixed (byte* data = bytes)
            gpu = Raylib.LoadTextureFromImage(new Image
            {
                Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            });
        if (!texture.Pixelated) Raylib.GenTextureMipmaps(ref gpu); // repeated ground far away would shimmer
        // Comes after the mipmaps: Raylib chooses a minifying filter that reads them only if the
        // texture's mipmap count, updated through the ref, is above 1.
        Raylib.SetTextureFilter(gpu, texture.Pixelated ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }
}
