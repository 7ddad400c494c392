namespace Stuntfield.Platform;

/// <summary>Finds over the live scenes (the active one, then the objects kept across loads); active objects only.</summary>
public sealed partial class Engine
{
    public SceneObject? FindWithTag(string tag) => FindObject(o => o.Tag == tag);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object.</summary>
    public T? FindFirst<T>() where T : class
    {
        T? found = null;
        FindObject(o => (found = o.GetComponent<T>()) is not null);
        return found;
    }

    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        ForEachActive(o => o.GetComponents(found));
        return found;
    }

    private SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        foreach (var scene in LiveScenes())
            foreach (var root in scene.Roots)
                if (FindBelow(root, match) is { } found)
                    return found;
        return null;
    }

    private static SceneObject? FindBelow(SceneObject node, Func<SceneObject, bool> match)
    {
        if (!node.IsActiveInHierarchy) return null;
        if (match(node)) return node;
        foreach (var child in node.Transform.Children)
            if (FindBelow(child.Object, match) is { } found)
                return found;
        return null;
    }

    private void ForEachActive(Action<SceneObject> visit) => FindObject(o => { visit(o); return false; });

    private IEnumerable<Scene> LiveScenes()
    {
        yield return Scenes.Active;
        yield return Scenes.KeptAcrossLoads;
    }
}
