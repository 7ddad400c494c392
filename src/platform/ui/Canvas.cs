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

    [NotCopied] private UiEvents? _events;

    public int SortOrder { get; set; }

    /// <summary>A live canvas makes sure its engine dispatches pointer and navigation events.</summary>
    protected internal override void Created() => _events = UiEvents.Of(Engine);

    // The engine keeps its active canvases, so the UI is found without searching the whole scene each frame.
    protected internal override void Activated() => _events?.ActiveCanvases.Add(this);

    protected internal override void Deactivated() => _events?.ActiveCanvases.Remove(this);
}
