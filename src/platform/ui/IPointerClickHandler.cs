namespace Stuntfield.Platform.UI;

/// <summary>A component that hears of it when the pointer went down and came up on this object (or ones below it), with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
