namespace Stuntfield.Platform.Rendering;

/// <summary>
/// The screen effects of a camera, applied to the picture it draws while this component is active and
/// enabled on the camera's object: a wavy distortion, a blur, a rain overlay, rain drops on the lens and
/// falling snow. Each is switched on and off by itself; all start off, on a copied camera too, which
/// switches its own.
/// </summary>
public sealed class ScreenFilters : Component
{
    [NotCopied] private ScreenFilter? _distortion, _blur, _rain, _lensDrops, _snow;

    public ScreenFilter Distortion => _distortion ??= new();

    public ScreenFilter Blur => _blur ??= new();

    public ScreenFilter Rain => _rain ??= new();

    public ScreenFilter LensDrops => _lensDrops ??= new();

    public ScreenFilter Snow => _snow ??= new();

    public bool AnyEnabled => Distortion.Enabled || Blur.Enabled || Rain.Enabled || LensDrops.Enabled || Snow.Enabled;
}
