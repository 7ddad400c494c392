namespace Stuntfield.Platform.Audio;

/// <summary>
/// One thing a source did, as <see cref="RecordingAudioBackend"/> saw it: in which game frame, on which
/// source (its object's name), with which clip (empty for a stop without a clip), at which volume (the
/// source's volume, times the scale for a one-shot), and whether a listener was there to hear it.
/// </summary>
public readonly record struct AudioRecord(long Frame, AudioRecordKind Kind, string Source, string Clip, float Volume, bool Heard);
