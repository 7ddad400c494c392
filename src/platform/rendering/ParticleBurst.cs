namespace Stuntfield.Platform.Rendering;

/// <summary><paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each play (each loop, when looping).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
