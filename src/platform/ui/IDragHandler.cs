namespace Stuntfield.Platform.UI;

/// <summary>
/// A component that follows the pointer once it has moved a little after going down on this object (or
/// one below it). A drag takes the press from a button it began on, so the button does not click.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer) { }
}
