namespace Stuntfield.Game.Content.Course;

/// <summary>A place by the course: At metres along the path, Side metres to the right of its centre line, Up above it.</summary>
public sealed record PathSpot(float At, float Side = 0, float Up = 0);
