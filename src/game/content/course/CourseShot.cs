using Stuntfield.Platform;

namespace Stuntfield.Game.Content.Course;

/// <summary>A built fly-through shot: where the camera starts and ends (each turned to the shot's point of interest), and for how long.</summary>
public sealed record CourseShot(Transform Start, Transform End, float Duration);
