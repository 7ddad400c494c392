namespace Stuntfield.Platform.UI;

/// <summary>A control the player works with the pointer: a button, a slider, a scroll bar.</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable itself, active and enabled, and no UI group above it turns interaction off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiTree.GroupsLetWork(Object);
}
