namespace Stuntfield.Platform.UI;

/// <summary>
/// On a dialog: each time it opens, its first button (or <see cref="First"/>, when shown) takes the focus
/// as soon as the player can reach it, so Enter, Space or the pad's A answers the dialog without the pointer.
/// </summary>
public sealed class DialogFocus : Behaviour
{
    public Button? First { get; set; }

    protected internal override void Activated() => UiEvents.Of(Engine).FocusWhenReachable(Object, First);
}
