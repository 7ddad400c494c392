namespace Stuntfield.Platform.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Plays to its end, stays at its last pose and stops.</summary>
    Once,
    /// <summary>Starts again from its beginning, endlessly.</summary>
    Loop,
    /// <summary>Plays forwards, then backwards, endlessly.</summary>
    PingPong,
    /// <summary>Holds its last pose and keeps playing until stopped.</summary>
    ClampForever,
}
