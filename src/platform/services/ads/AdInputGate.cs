namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// Stands between the devices and the game: while a full-screen advert shows, the keys, the gamepad's
/// buttons and its sticks read as released, so the game beneath gets no input. The pointer still
/// passes, for the advert's own buttons; the advert's shade keeps it from everything beneath. The keys
/// that close a dialog (Escape, Enter, Space; the pad's A, B and Start) are kept for the advert itself:
/// one still held when the advert goes reads as released until it is let go, so the press that closed
/// the advert does nothing else.
/// </summary>
public sealed class AdInputGate(IInputSource devices, AdNetwork network) : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();
    private static readonly Key[] CloseKeys = [Key.Escape, Key.Enter, Key.Space];
    private static readonly GamepadButton[] CloseButtons = [GamepadButton.A, GamepadButton.B, GamepadButton.Start];

    // Which of the close keys and buttons are held back, by their place in CloseKeys and CloseButtons.
    private readonly bool[] _heldKeys = new bool[CloseKeys.Length];
    private readonly bool[] _heldButtons = new bool[CloseButtons.Length];
    private bool _closeHeld;

    /// <summary>A close key or button went down this frame while an advert showed.</summary>
    public bool CloseWentDown { get; private set; }

    private static bool CloseHeld(InputState state) // loops: a lambda here would be made every frame
    {
        foreach (var key in CloseKeys)
            if (state.Keys[(int)key]) return true;
        foreach (var button in CloseButtons)
            if (state.Buttons[(int)button]) return true;
        return false;
    }

    public void Read(InputState state)
    {
        devices.Read(state);
        var closeHeld = CloseHeld(state);
        CloseWentDown = network.Showing is not null && closeHeld && !_closeHeld; // a key held from before the advert does not close it
        _closeHeld = closeHeld;
        if (network.Showing is null)
        {
            HoldBack(state);
            return;
        }
        for (var i = 0; i < CloseKeys.Length; i++)
            _heldKeys[i] |= state.Keys[(int)CloseKeys[i]];
        for (var i = 0; i < CloseButtons.Length; i++)
            _heldButtons[i] |= state.Buttons[(int)CloseButtons[i]];
        foreach (var key in Keys) state.SetKey(key, false);
        foreach (var button in Buttons) state.SetButton(button, false);
        foreach (var axis in Axes) state.SetAxis(axis, 0);
    }

    /// <summary>Close keys pressed during the advert stay released for the game until they come up.</summary>
    private void HoldBack(InputState state)
    {
        for (var i = 0; i < CloseKeys.Length; i++) // loops: a lambda here would be made every frame
        {
            _heldKeys[i] &= state.Keys[(int)CloseKeys[i]];
            if (_heldKeys[i]) state.SetKey(CloseKeys[i], false);
        }
        for (var i = 0; i < CloseButtons.Length; i++)
        {
            _heldButtons[i] &= state.Buttons[(int)CloseButtons[i]];
            if (_heldButtons[i]) state.SetButton(CloseButtons[i], false);
        }
    }
}
