namespace Stuntfield.Game.Content.Course;

/// <summary>Seconds for the timer bar: the whole allowance, and the time of a perfect run.</summary>
public sealed record LevelTimer(float Allowance, float Perfect);
