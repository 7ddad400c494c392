namespace Stuntfield.Platform.Rendering;

/// <summary>One post-processing effect that can be switched on and off, with a strength of 0 (no effect) to 1.</summary>
public sealed class ScreenFilter
{
    private float _strength = 1f;

    public bool Enabled { get; set; }

    public float Strength
    {
        get => _strength;
        set => _strength = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>How strongly it shows this frame: its strength when enabled, else 0.</summary>
    public float Amount => Enabled ? _strength : 0;
}
