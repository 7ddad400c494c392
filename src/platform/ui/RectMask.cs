namespace Stuntfield.Platform.UI;

/// <summary>Clips everything below its element to the element's rectangle, for drawing and for the pointer: a scroll view's viewport.</summary>
public sealed class RectMask : Component;
