namespace Stuntfield.Game.Content.Course;

/// <summary>One shot of a fly-through: the camera moves From → To over Duration seconds, looking at the path LookAt metres along.</summary>
public sealed record CameraShot(PathSpot From, PathSpot To, float LookAt, float Duration);
