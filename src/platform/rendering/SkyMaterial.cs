namespace Stuntfield.Platform.Rendering;

/// <summary>
/// The sky: a gradient from the zenith down to the horizon, and below it to the ground colour, with stars
/// (0 none .. 1 many) for night skies. Distance fog takes the horizon colour, so far things melt into the sky.
/// </summary>
public sealed record SkyMaterial(Color Zenith, Color Horizon, Color Ground, float Stars = 0)
{
    public static readonly SkyMaterial Clear = new(new Color(58, 136, 222), new Color(196, 226, 246), new Color(150, 170, 186));

    public static readonly SkyMaterial Rain = new(new Color(70, 80, 94), new Color(142, 150, 160), new Color(96, 102, 110));

    public static readonly SkyMaterial Night = new(new Color(6, 10, 34), new Color(34, 52, 96), new Color(16, 22, 40), Stars: 0.6f);

    public static readonly SkyMaterial Snow = new(new Color(170, 190, 214), new Color(232, 238, 246), new Color(214, 222, 232));
}
