namespace Stuntfield.Platform.Services.Ads;

/// <summary>
/// Stands between the devices and the game: while a full-screen advert shows, the keys, the gamepad's
/// buttons and its sticks read as released, so the game beneath gets no input. The pointer still
/// passes, for the advert's own buttons; the advert's shade keeps it from everything beneath.
/// </summary>
public sealed class AdInputGate(IInputSource devices, AdNetwork network) : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();

    public void Read(InputState state)
    {
        devices.Read(state);
        if (network.Showing is null) return;
        foreach (var key in Keys) state.SetKey(key, false);
        foreach (var button in Buttons) state.SetButton(button, false);
        foreach (var axis in Axes) state.SetAxis(axis, 0);
    }
}
