namespace Stuntfield.Platform.Rendering;

/// <summary>
/// The screen effects of a camera, applied to the picture it draws while this component is active and
/// enabled on the camera's object: a wavy distortion, a blur, a rain overlay, rain drops on the lens and
/// falling snow. Each is switched on and off by itself; all start off.
/// </summary>
public sealed class ScreenFilters : Component
{
    public ScreenFilter Distortion { get; private set; } = new();

    public ScreenFilter Blur { get; private set; } = new();

    public ScreenFilter Rain { get; private set; } = new();

    public ScreenFilter LensDrops { get; private set; } = new();

    public ScreenFilter Snow { get; private set; } = new();

    public bool AnyEnabled => Distortion.Enabled || Blur.Enabled || Rain.Enabled || LensDrops.Enabled || Snow.Enabled;

    private protected override void ResetAfterCopy()
    {
        // A copied camera switches its own filters, not the original's.
        Distortion = Distortion.Copy();
        Blur = Blur.Copy();
        Rain = Rain.Copy();
        LensDrops = LensDrops.Copy();
        Snow = Snow.Copy();
    }
}
