namespace Stuntfield.Platform.Audio;

/// <summary>The sources of the synthesiser's tones.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>White noise; its colour comes from the tone's filter.</summary>
    Noise,
}
