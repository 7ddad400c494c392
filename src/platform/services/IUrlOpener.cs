namespace Stuntfield.Platform.Services;

/// <summary>Opens a web page outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>True when the URL was handed on to be opened; false when it was refused or nothing could open it.</summary>
    bool Open(string url);
}
