namespace Stuntfield.Platform.Rendering;

/// <summary>
/// The sun: light from far away shining along its object's forward. The first active one lights the
/// scene; with none, only the ambient light of <see cref="RenderSettings"/> does.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(255, 244, 224);

    public float Intensity { get; set; } = 1f;
}
