using System.Numerics;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.UI;

/// <summary>
/// A line of text in screen space. Positions and sizes are in pixels of the 1280x720 reference canvas,
/// which is scaled to fit the window, so the layout keeps its proportions at any window size.
/// </summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";

    /// <summary>Where the text's pivot sits on the reference canvas; origin top left, y down.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The point of the text's own box placed at <see cref="Position"/>: (0, 0) top left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;
}
