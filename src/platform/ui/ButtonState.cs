namespace Stuntfield.Platform.UI;

public enum ButtonState
{
    Normal,
    /// <summary>The pointer is over it, or it has the keyboard and gamepad focus.</summary>
    Highlighted,
    /// <summary>Held down with the pointer still over it.</summary>
    Pressed,
    Disabled,
}
