namespace Stuntfield.Platform.UI;

/// <summary>
/// Settings for an element and everything below it. Groups inside groups combine: alphas multiply, and
/// one group that is not interactable or does not block is enough, up to a group that ignores its parents.
/// </summary>
public sealed class UIGroup : Component
{
    private float _alpha = 1;

    /// <summary>0..1, multiplied into every colour below; it changes only the look, never what the pointer hits.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>Off, the buttons, sliders and scroll bars below ignore the pointer and look disabled; they still block it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off, the pointer passes through everything below as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
