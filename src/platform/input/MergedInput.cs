using System.Numerics;

namespace Stuntfield.Platform;

/// <summary>
/// The devices and a script played together, as if a second player shared the keyboard, the mouse and a pad:
/// a key or button is down when either holds it, a stick or trigger reads the script's value where it moves
/// it and the devices' otherwise, and a pad is connected when either has one. The pointer is pressed when
/// either presses it; it stands where the one that last moved it put it, so a click of the script lands
/// where the script aimed it, and the mouse takes over again as soon as it moves. The fingers on a touch
/// screen are the script's while it puts any there, else the devices'.
/// </summary>
public sealed class MergedInput(IInputSource devices, ScriptedInput script) : IInputSource
{
    private readonly InputState _devices = new();
    private Vector2 _devicePointer, _scriptPointer;
    private bool _scriptHasPointer;

    public void Read(InputState state)
    {
        devices.Read(_devices);
        var scripted = script.State;
        _devices.CopyTo(state);
        for (var i = 0; i < state.Keys.Length; i++) state.Keys[i] |= scripted.Keys[i];
        for (var i = 0; i < state.Buttons.Length; i++) state.Buttons[i] |= scripted.Buttons[i];
        for (var i = 0; i < state.Axes.Length; i++)
            if (scripted.Axes[i] != 0) state.Axes[i] = scripted.Axes[i];
        state.GamepadConnected |= scripted.GamepadConnected;
        if (scripted.TouchCount > 0) state.SetTouches(scripted.Touches.AsSpan(0, scripted.TouchCount)); // a script's fingers where it puts any
        state.PointerPressed |= scripted.PointerPressed;

        if (_devices.PointerPosition != _devicePointer) _scriptHasPointer = false;
        if (scripted.PointerPosition != _scriptPointer || scripted.PointerPressed) _scriptHasPointer = true;
        (_devicePointer, _scriptPointer) = (_devices.PointerPosition, scripted.PointerPosition);
        if (_scriptHasPointer) state.PointerPosition = scripted.PointerPosition;
    }
}
