namespace Stuntfield.Platform.Animation;

/// <summary>A value at a time, in seconds from the start of its clip or timeline.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);
