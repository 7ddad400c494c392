using System.Numerics;

namespace Stuntfield.Platform;

/// <summary>What the devices say at one moment. An input source fills one of these each frame.</summary>
public sealed class InputState
{
    /// <summary>Most fingers on a touch screen that are read.</summary>
    public const int MaxTouches = 10;

    internal readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] Buttons = new bool[Enum.GetValues<GamepadButton>().Length];
    internal readonly float[] Axes = new float[Enum.GetValues<GamepadAxis>().Length];
    internal readonly Vector2[] Touches = new Vector2[MaxTouches];

    /// <summary>The primary pointer (the mouse's left button, or a touch) is pressed.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Mouse wheel notches turned since the last reading: y away from the player, x to the right.</summary>
    public Vector2 Scroll { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Fingers on a touch screen, up to <see cref="MaxTouches"/>; where they are is set by <see cref="SetTouches"/>.</summary>
    public int TouchCount { get; private set; }

    /// <summary>The window has the keyboard focus; sources without a window leave it so.</summary>
    public bool WindowFocused { get; set; } = true;

    public void SetKey(Key key, bool down) => Keys[(int)key] = down;

    public void SetButton(GamepadButton button, bool down) => Buttons[(int)button] = down;

    public void SetAxis(GamepadAxis axis, float value) => Axes[(int)axis] = value;

    /// <summary>The fingers on the screen now, in window pixels like the pointer; those beyond <see cref="MaxTouches"/> are left out.</summary>
    public void SetTouches(ReadOnlySpan<Vector2> points)
    {
        TouchCount = Math.Min(points.Length, MaxTouches);
        points[..TouchCount].CopyTo(Touches);
    }

    internal void CopyTo(InputState other)
    {
        Keys.CopyTo(other.Keys, 0);
        Buttons.CopyTo(other.Buttons, 0);
        Axes.CopyTo(other.Axes, 0);
        other.SetTouches(Touches.AsSpan(0, TouchCount));
        other.PointerPressed = PointerPressed;
        other.PointerPosition = PointerPosition;
        other.Scroll = Scroll;
        other.GamepadConnected = GamepadConnected;
        other.WindowFocused = WindowFocused;
    }
}
