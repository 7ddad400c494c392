namespace Stuntfield.Platform;

/// <summary>
/// The level's controls, in one place: the drive controls, the pause and the in-level buttons read their
/// keys here, and the controls card and the hints show them from here.
/// </summary>
public static class Bindings
{
    public static readonly Binding Throttle = new([Key.Up, Key.W], [], "RT");
    public static readonly Binding Brake = new([Key.Down, Key.S], [], "LT");
    public static readonly Binding SteerLeft = new([Key.Left, Key.A], [], "left stick");
    public static readonly Binding SteerRight = new([Key.Right, Key.D], [], "left stick");
    public static readonly Binding Handbrake = new([Key.Space], [GamepadButton.B, GamepadButton.X]);
    public static readonly Binding Boost = new([Key.LeftShift, Key.RightShift, Key.N], [GamepadButton.A, GamepadButton.RightBumper]);
    public static readonly Binding Pause = new([Key.Escape, Key.P], [GamepadButton.Start, GamepadButton.Back]);
    public static readonly Binding Camera = new([Key.C], [GamepadButton.Y]);
    public static readonly Binding Reset = new([Key.R], [GamepadButton.LeftBumper]);

    /// <summary>The menus' back key: a step back, and on the main menu the question whether to quit.</summary>
    public static readonly Binding Back = new([Key.Escape], [GamepadButton.Back, GamepadButton.B]);
}
