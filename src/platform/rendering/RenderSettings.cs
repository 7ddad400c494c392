namespace Stuntfield.Platform.Rendering;

/// <summary>
/// The scene's sky, ambient light and distance fog. The first active one in the scene holds; without one
/// the camera's background fills the screen and nothing is fogged.
/// </summary>
public sealed class RenderSettings : Component
{
    public SkyMaterial Sky { get; set; } = SkyMaterial.Clear;

    /// <summary>Light that reaches every face, sunny or not.</summary>
    public Color Ambient { get; set; } = new(120, 128, 146);

    public bool Fog { get; set; } = true;

    /// <summary>Where the fog begins and where it hides everything, in metres from the camera.</summary>
    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 400f;
}
