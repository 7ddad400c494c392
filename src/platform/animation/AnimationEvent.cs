namespace Stuntfield.Platform.Animation;

/// <summary>A call at a time of a clip, given the animated object: a sound, or a game operation named in the scene.</summary>
public sealed record AnimationEvent(float Time, Action<SceneObject> Callback);
