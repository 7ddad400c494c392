namespace Stuntfield.Platform;

/// <summary>
/// A scene being built in the background. Progress runs to 0.9 while it builds and holds there until
/// activation is allowed; it is 1 once the scene has replaced the old one.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, Scene scene, IEnumerator<float>? steps)
    {
        SceneName = sceneName;
        Scene = scene;
        Steps = steps;
    }

    public const float BuiltProgress = 0.9f;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    /// <summary>Until this is set the built scene waits; the old scene keeps running.</summary>
    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>Why the load failed, or null. A failed load never activates.</summary>
    public string? Error { get; internal set; }

    internal Scene Scene { get; }

    internal IEnumerator<float>? Steps { get; set; }

    internal bool IsBuilt => Steps is null && Error is null;
}
