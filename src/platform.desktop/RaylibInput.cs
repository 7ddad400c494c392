using System.Numerics;
using Raylib_cs;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Stuntfield.Platform.Desktop;

/// <summary>The window's keyboard, mouse (the primary pointer), touch screen and first gamepad, read once a frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int Gamepad = 0;

    private static readonly Key[] Keys = Enum.GetValues<Key>()[1..]; // all but Key.None
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();

    private readonly Vector2[] _touches = new Vector2[InputState.MaxTouches];
    private readonly bool[] _pressedSinceLastRead = new bool[512]; // by raylib's key code
    private bool _hadFocus;

    public void Read(InputState state)
    {
        // Raylib reads the window's events when it swaps the frame itself; the presenter swaps later (see
        // DeferredSwap), so they are read here, just before the frame looks at them.
        Raylib.PollInputEvents();
        // A tap whose press and release both came since the last frame leaves the key up, yet it was pressed: it
        // reads as down for this one frame, so a quick tap on a slow frame is not lost.
        Array.Clear(_pressedSinceLastRead);
        for (var pressed = Raylib.GetKeyPressed(); pressed > 0; pressed = Raylib.GetKeyPressed())
            if (pressed < _pressedSinceLastRead.Length) _pressedSinceLastRead[pressed] = true;
        foreach (var key in Keys)
        {
            var code = ToRaylib(key);
            state.SetKey(key, Raylib.IsKeyDown(code) || _pressedSinceLastRead[(int)code]);
        }

        state.PointerPressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A window that never had the focus (a virtual display without a window manager) cannot lose it.
        var focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        state.WindowFocused = focused || !_hadFocus;
        state.PointerPosition = Raylib.GetMousePosition();
        state.Scroll = Raylib.GetMouseWheelMoveV();
        var fingers = Math.Min(Raylib.GetTouchPointCount(), _touches.Length);
        for (var i = 0; i < fingers; i++) _touches[i] = Raylib.GetTouchPosition(i);
        state.SetTouches(_touches.AsSpan(0, fingers));

        // An unplugged pad reads as released and centred, so nothing stays held from before.
        var connected = Raylib.IsGamepadAvailable(Gamepad);
        state.GamepadConnected = connected;
        foreach (var button in Buttons)
            state.SetButton(button, connected && Raylib.IsGamepadButtonDown(Gamepad, ToRaylib(button)));
        foreach (var axis in Axes)
            state.SetAxis(axis, connected ? ReadAxis(axis) : 0);
    }

    internal static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No keyboard key is mapped to this game key."),
    };

    internal static RlButton ToRaylib(GamepadButton button) => button switch
    {
        GamepadButton.A => RlButton.RightFaceDown,
        GamepadButton.B => RlButton.RightFaceRight,
        GamepadButton.X => RlButton.RightFaceLeft,
        GamepadButton.Y => RlButton.RightFaceUp,
        GamepadButton.LeftBumper => RlButton.LeftTrigger1,
        GamepadButton.RightBumper => RlButton.RightTrigger1,
        GamepadButton.Back => RlButton.MiddleLeft,
        GamepadButton.Start => RlButton.MiddleRight,
        GamepadButton.DPadUp => RlButton.LeftFaceUp,
        GamepadButton.DPadDown => RlButton.LeftFaceDown,
        GamepadButton.DPadLeft => RlButton.LeftFaceLeft,
        GamepadButton.DPadRight => RlButton.LeftFaceRight,
        GamepadButton.LeftStick => RlButton.LeftThumb,
        GamepadButton.RightStick => RlButton.RightThumb,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "No gamepad button is mapped to this one."),
    };

    // The sticks' dead zone is the player's (a worn stick drifts); it belongs to the device, so scripted sticks read as written.
    private static float ReadAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Bindings.OutsideDeadZone(Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.LeftX)),
        GamepadAxis.LeftY => Bindings.OutsideDeadZone(Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.LeftY)),
        GamepadAxis.RightX => Bindings.OutsideDeadZone(Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.RightX)),
        GamepadAxis.RightY => Bindings.OutsideDeadZone(Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.RightY)),
        // The pad reports a trigger from -1 (released) to 1; the game reads 0..1.
        GamepadAxis.LeftTrigger => (Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.LeftTrigger) + 1) / 2,
        GamepadAxis.RightTrigger => (Raylib.GetGamepadAxisMovement(Gamepad, RlAxis.RightTrigger) + 1) / 2,
        _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "No gamepad axis is mapped to this one."),
    };
}
