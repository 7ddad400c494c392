using System.Numerics;

namespace Stuntfield.Platform;

/// <summary>What the devices say at one moment. An input source fills one of these each frame.</summary>
public sealed class InputState
{
    internal readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] Buttons = new bool[Enum.GetValues<GamepadButton>().Length];
    internal readonly float[] Axes = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>The primary pointer (the mouse's left button, or a touch) is pressed.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse wheel notches turned since the last reading: y away from the player, x to the right.</summary>
    public Vector2 Scroll { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The window has the keyboard focus; sources without a window leave it so.</summary>
    public bool WindowFocused { get; set; } = true;

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    public void SetButton(GamepadButton button, bool down) => Buttons[(int)button] = down;

    public void SetAxis(GamepadAxis axis, float value) => Axes[(int)axis] = value;

    internal void CopyTo(InputState other)
    {
        Keys.CopyTo(other.Keys, 0);
        Buttons.CopyTo(other.Buttons, 0);
        Axes.CopyTo(other.Axes, 0);
        other.PointerPressed = PointerPressed;
        other.PointerPosition = PointerPosition;
        other.Scroll = Scroll;
        other.GamepadConnected = GamepadConnected;
        other.WindowFocused = WindowFocused;
    }
}
