using System.Numerics;

namespace Stuntfield.Platform.UI;

/// <summary>
/// A button as the player sees it: its caption, its middle on the window (where a click presses it), whether it
/// wears the keys' focus ring or the disabled look, and the name of what is drawn over its middle, if anything.
/// </summary>
public readonly record struct SeenButton(string Caption, Vector2 WindowPoint, bool Focused, bool Interactable, string? CoveredBy)
{
    public bool Uncovered => CoveredBy is null;
}
