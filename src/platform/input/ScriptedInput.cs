namespace Stuntfield.Platform;

/// <summary>Input set by code: tests, the headless runner and bots hold keys and move the pointer here.</summary>
public sealed class ScriptedInput : IInputSource
{
    public InputState State { get; } = new();

    public void Read(InputState state) => State.CopyTo(state);
}
