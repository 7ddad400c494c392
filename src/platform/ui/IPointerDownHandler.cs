namespace Stuntfield.Platform.UI;

/// <summary>A component that hears of it when the primary pointer went down on this object or one below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
