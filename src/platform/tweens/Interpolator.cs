namespace Stuntfield.Platform.Tweens;

/// <summary>
/// Computes the value at a progress from the start and an end
/// (for a punch or a shake, <c>end</c> carries its strength).
/// </summary>
public delegate T Interpolator<T>(T start, T end, float progress);
