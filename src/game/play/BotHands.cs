using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Vehicles;

namespace Stuntfield.Game.Play;

/// <summary>
/// The bot's hands on the input layer: a click is the pointer moved onto its place, pressed and let go on
/// following frames, a key tap is one frame down and the next up, and driving is a gamepad's left stick and
/// triggers (B the handbrake). What it writes is read at the start of the next frame, like the devices.
/// </summary>
public sealed class BotHands(ScriptedInput input)
{
    private InputState State => input.State;
    private Vector2? _clickAt;
    private Key _tapping;
    private int _step;

    /// <summary>A click or a tap is under way; another must wait.</summary>
    public bool Busy => _clickAt is not null || _tapping != Key.None;

    public void Click(Vector2 windowPoint)
    {
        _clickAt = windowPoint;
        _step = 0;
    }

    public void Tap(Key key)
    {
        _tapping = key;
        _step = 0;
    }

    /// <summary>The pad as a driver would hold it for <paramref name="drive"/>.</summary>
    public void Drive(CarInput drive)
    {
        State.GamepadConnected = true;
        State.SetAxis(GamepadAxis.LeftX, drive.Steering);
        State.SetAxis(GamepadAxis.RightTrigger, drive.Throttle);
        State.SetAxis(GamepadAxis.LeftTrigger, drive.Brake);
        State.SetButton(GamepadButton.B, drive.Handbrake > 0.5f);
    }

    public void LetGoOfThePad() => Drive(default);

    /// <summary>Moves a click or a tap on by one frame.</summary>
    public void Advance()
    {
        if (_clickAt is { } point)
        {
            State.PointerPosition = point;
            State.PointerPressed = _step == 1;
            if (++_step > 2) _clickAt = null;
        }
        else if (_tapping != Key.None)
        {
            State.SetKey(_tapping, _step == 0);
            if (++_step > 1) _tapping = Key.None;
        }
    }
}
