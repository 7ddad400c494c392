namespace Stuntfield.Platform.Rendering;

/// <summary>The window as the game's settings reach it; headless runs have none.</summary>
public interface IVideoOutput : IEngineSystem
{
    /// <summary>Shows the game as <paramref name="settings"/> say, at once.</summary>
    void Apply(VideoSettings settings);

    /// <summary>Whether the window fills the display, the player's F11 included.</summary>
    bool Fullscreen { get; }

    /// <summary>Told when the player switches fullscreen on the window itself (F11).</summary>
    Action<bool>? FullscreenChanged { get; set; }
}
