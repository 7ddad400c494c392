namespace Stuntfield.Game.Content.Course;

/// <summary>A course object at a distance along the path, Side metres to the right of its centre line.</summary>
public sealed record PropPlacement(string Kind, float At, float Side = 0);
