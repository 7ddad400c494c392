namespace Stuntfield.Platform.UI;

/// <summary>A component that hears of it when the pointer that went down on this object was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
