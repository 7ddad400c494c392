using System.Numerics;

namespace Stuntfield.Platform;

/// <summary>
/// The frame's view of the devices, read once at the start of each frame: what is held, and what went
/// down or up since the previous frame. The mouse is the primary touch; Escape is the back key.
/// </summary>
public sealed class Input(IInputSource source)
{
    private InputState _now = new();
    private InputState _before = new();

    public IInputSource Source { get; } = source;

    public bool IsDown(Key key) => _now.Keys[(int)key];

    public bool WentDown(Key key) => _now.Keys[(int)key] && !_before.Keys[(int)key];

    public bool WentUp(Key key) => !_now.Keys[(int)key] && _before.Keys[(int)key];

    public bool BackWentDown => WentDown(Key.Escape);

    /// <summary>A key, a pad button or the pointer went down this frame.</summary>
    public bool AnyWentDown => PointerWentDown || WentDown(_now.Keys, _before.Keys) || WentDown(_now.Buttons, _before.Buttons);

    public bool PointerHeld => _now.PointerPressed;

    public bool PointerWentDown => _now.PointerPressed && !_before.PointerPressed;

    public bool PointerWentUp => !_now.PointerPressed && _before.PointerPressed;

    public Vector2 PointerPosition => _now.PointerPosition;

    /// <summary>Pointer motion since the previous frame in pixels: the horizontal and vertical motion axes.</summary>
    public Vector2 PointerDelta => _now.PointerPosition - _before.PointerPosition;

    /// <summary>Mouse wheel notches this frame: y away from the player, x to the right.</summary>
    public Vector2 Scroll => _now.Scroll;

    public bool GamepadConnected => _now.GamepadConnected;

    /// <summary>Fingers on a touch screen this frame. The primary pointer is the first finger as well where the screen says so.</summary>
    public int TouchCount => _now.TouchCount;

    /// <summary>Where finger <paramref name="index"/> (from 0, below <see cref="TouchCount"/>) is, in window pixels.</summary>
    public Vector2 Touch(int index) => index < _now.TouchCount ? _now.Touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The window lost the focus this frame (another window was chosen); a window never focused loses nothing.</summary>
    public bool WindowFocusLost => _before.WindowFocused && !_now.WindowFocused;

    public bool IsDown(GamepadButton button) => _now.Buttons[(int)button];

    public bool WentDown(GamepadButton button) => _now.Buttons[(int)button] && !_before.Buttons[(int)button];

    public bool WentUp(GamepadButton button) => !_now.Buttons[(int)button] && _before.Buttons[(int)button];

    public float Axis(GamepadAxis axis) => _now.Axes[(int)axis];

    private static bool WentDown(bool[] now, bool[] before)
    {
        for (var i = 0; i < now.Length; i++)
            if (now[i] && !before[i]) return true;
        return false;
    }

    internal void Poll()
    {
        (_before, _now) = (_now, _before);
        _before.CopyTo(_now);
        Source.Read(_now);
    }
}
