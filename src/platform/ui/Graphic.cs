using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.UI;

/// <summary>Something a UI element draws in its rectangle: an image or a text. One per object.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it. Off, taps pass through to whatever lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour it is drawn in: its own, tinted by the look of the button it belongs to.</summary>
    public Color DrawnColor => LookedAfterBy is { } button ? button.Look.Apply(Color) : Color;

    internal Button? LookedAfterBy { get; set; }
}
