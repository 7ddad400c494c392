namespace Stuntfield.Platform.UI;

/// <summary>A component that hears of it when the pointer moved over this object or one below it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
