namespace Stuntfield.Platform.UI;

/// <summary>A component that hears of the mouse wheel turned while the pointer is over this object or one below it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
