namespace Stuntfield.Platform.UI;

/// <summary>
/// The root of a screen-space UI tree: a <see cref="CanvasFit.ReferenceSize"/> area, y up from its bottom
/// left, scaled to fit the window. Its children lay out in it by their rect transforms. Canvases draw in
/// ascending <see cref="SortOrder"/>, ties in hierarchy order; the later one is on top and is hit first.
/// A canvas inside another canvas's tree is laid out as a plain element.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Rect Area = new(default, CanvasFit.ReferenceSize);

    public int SortOrder { get; set; }

    /// <summary>A live canvas makes sure its engine dispatches pointer and navigation events.</summary>
    protected internal override void Created() => UiEvents.Of(Engine);
}
