namespace Stuntfield.Platform.UI;

/// <summary>A component that hears of it when the pointer left this object and everything below it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}
