namespace Stuntfield.Platform.Audio;

public enum AudioRecordKind
{
    /// <summary>A source played its own clip from the start.</summary>
    Play,
    /// <summary>A source played a clip once over what it plays.</summary>
    OneShot,
    /// <summary>A source was stopped.</summary>
    Stop,
    /// <summary>A source's volume changed while its own clip played.</summary>
    Volume,
}
