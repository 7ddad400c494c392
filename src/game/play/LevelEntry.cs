using Stuntfield.Platform;

namespace Stuntfield.Game.Play;

/// <summary>
/// A level whose course is not built yet: its root waits empty and inactive in the level lists, and the
/// course is built into it the first time the level is picked, so a load builds only the level it plays.
/// </summary>
public sealed class LevelEntry(Action<SceneObject> build) : Component
{
    private Action<SceneObject>? _build = build;

    /// <summary>Builds the course into the root, once.</summary>
    public void Build()
    {
        if (_build is not { } pending) return;
        _build = null;
        pending(Object);
    }
}
