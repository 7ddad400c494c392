namespace Stuntfield.Platform;

/// <summary>A device layer (the desktop window, or a script in a test) that reports the current state.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' state now into <paramref name="state"/>, which holds the previous frame's.</summary>
    void Read(InputState state);
}
