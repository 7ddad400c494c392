namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// One on-screen drive button as the touch controls see it: whether it is held, and a value that rises
/// towards 1 while held and falls back to 0 when let go, at the controls' sensitivity and gravity.
/// The UI button sets <see cref="Pressing"/> on pointer down and up.
/// </summary>
public sealed class DriveButton(DriveAction action)
{
    public DriveAction Action { get; } = action;

    public bool Pressing { get; set; }

    /// <summary>
    /// The keys and pad buttons of its action press this button, through whoever owns it, so a key shows on its
    /// button; the controls then leave them out of their own sum, so they do not count twice.
    /// </summary>
    public bool TakesKeys { get; init; }

    /// <summary>0 to 1.</summary>
    public float Value { get; private set; }

    /// <summary>Moves <see cref="Value"/> on by <paramref name="seconds"/> at <paramref name="sensitivity"/> (held) or <paramref name="gravity"/> (let go), in units a second.</summary>
    public void Advance(float seconds, float sensitivity, float gravity) =>
        Value = Math.Clamp(Value + (Pressing ? sensitivity : -gravity) * seconds, 0, 1);

    /// <summary>Let go at once: not held, value 0.</summary>
    public void Release()
    {
        Pressing = false;
        Value = 0;
    }
}
