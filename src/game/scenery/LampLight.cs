using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Game.Scenery;

/// <summary>
/// A lamp's light drawn as its glowing lens: the lens material (its own copy) shines in <see cref="Lit"/> scaled by
/// <see cref="Intensity"/> while the light is on, and stays a dull glass colour while it is off.
/// </summary>
public sealed class LampLight : Component
{
    /// <summary>The intensity at which the lens shows <see cref="Lit"/> in full.</summary>
    public const float FullIntensity = 3;

    private static readonly Color Dark = new(40, 40, 48);
    private bool _on = true;
    private float _intensity = FullIntensity;

    public Material? lens;

    public Color Lit { get; set; } = Color.White;

    public bool On
    {
        get => _on;
        set { _on = value; Show(); }
    }

    public float Intensity
    {
        get => _intensity;
        set { _intensity = value; Show(); }
    }

    protected override void Created() => Show();

    private void Show()
    {
        if (lens is null) return;
        var share = Math.Clamp(_intensity / FullIntensity, 0, 1);
        lens.Color = _on && share > 0 ? Color.Lerp(Dark, Lit, share) : Dark;
    }
}
