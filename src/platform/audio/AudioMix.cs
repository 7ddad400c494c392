namespace Stuntfield.Platform.Audio;

/// <summary>The two volumes a player sets apart: the music, and every other sound.</summary>
public enum AudioMix
{
    Effects,
    Music,
}
