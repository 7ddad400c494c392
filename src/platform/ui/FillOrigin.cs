namespace Stuntfield.Platform.UI;

/// <summary>
/// The side a fill grows from. A horizontal fill uses Left or Right (Left for the others), a vertical one
/// Bottom or Top (Bottom for the others); a radial fill starts its sweep at the middle of that side.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
