namespace Stuntfield.Platform.Rendering;

/// <summary>
/// The game's surfaces, made in code so no picture files ship: noisy ground (asphalt, grass, dirt, snow),
/// checkers, stripes and chevrons. The same arguments always make the same picture; each tiles seamlessly.
/// </summary>
public static class ProceduralTextures
{
    public static Texture Asphalt(int size = 128, int seed = 1) =>
        Noisy(size, seed, new Color(78, 80, 86), new Color(104, 106, 112), grain: 0.7f, speckles: 0.04f, speckle: new Color(140, 140, 146));

    public static Texture Grass(int size = 128, int seed = 2) =>
        Noisy(size, seed, new Color(86, 160, 64), new Color(120, 196, 82), grain: 0.45f, speckles: 0.02f, speckle: new Color(150, 210, 100));

    public static Texture Dirt(int size = 128, int seed = 3) =>
        Noisy(size, seed, new Color(140, 100, 64), new Color(176, 132, 88), grain: 0.55f, speckles: 0.03f, speckle: new Color(110, 80, 52));

    public static Texture Snow(int size = 128, int seed = 4) =>
        Noisy(size, seed, new Color(222, 230, 242), new Color(250, 252, 255), grain: 0.25f, speckles: 0.01f, speckle: new Color(200, 214, 234));

    /// <summary><paramref name="cells"/> x <paramref name="cells"/> squares; an even count tiles.</summary>
    public static Texture Checker(Color a, Color b, int cells = 8, int size = 64) =>
        Make(size, size, (x, y) => ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b, pixelated: true);

    /// <summary><paramref name="count"/> arrow heads pointing up the texture (to V = 0), as painted on ramps.</summary>
    public static Texture Chevrons(Color arrow, Color ground, int count = 4, int size = 64) =>
        Make(size, size, (x, y) =>
        {
            var across = Math.Abs(x + 0.5f - size / 2f) / size; // 0 at the middle, 0.5 at the edges
            var band = (y / (float)size * count - across * 2 + 1) % 1; // the middle leads: a tip pointing up
            return band < 0.5f ? arrow : ground;
        }, pixelated: true);

    private static Texture Noisy(int size, int seed, Color dark, Color light, float grain, float speckles, Color speckle) =>
        Make(size, size, (x, y) =>
        {
            // Smooth blotches at two scales plus per-texel grain; all of it wraps at the edges.
            var noise = 0.5f * Smooth(x, y, size, 8, seed) + 0.3f * Smooth(x, y, size, 24, seed + 1) + 0.2f * Hash(x, y, seed + 2);
            var shade = 0.5f + (noise - 0.5f) * (1 + grain);
            return Hash(x, y, seed + 3) < speckles ? speckle : Color.Lerp(dark, light, shade);
        });

    private static Texture Make(int width, int height, Func<int, int, Color> pixel, bool pixelated = false)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = pixel(x, y);
        return new Texture(width, height, pixels, pixelated);
    }

    /// <summary>Value noise on a <paramref name="cells"/>-wide lattice that wraps every <paramref name="size"/> texels.</summary>
    private static float Smooth(int x, int y, int size, int cells, int seed)
    {
        var (fx, fy) = ((float)x * cells / size, (float)y * cells / size);
        var (x0, y0) = ((int)fx, (int)fy);
        var (tx, ty) = (Fade(fx - x0), Fade(fy - y0));
        float Corner(int cx, int cy) => Hash(cx % cells, cy % cells, seed);
        var top = Lerp(Corner(x0, y0), Corner(x0 + 1, y0), tx);
        var bottom = Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty);
    }

    /// <summary>A repeatable number in 0..1 for a lattice point.</summary>
    private static float Hash(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static float Fade(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
