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
        FindAll(found);
        return found;
    }

    /// <summary>Into <paramref name="found"/>, cleared first: a caller that looks every frame keeps one list and allocates nothing.</summary>
    public void FindAll<T>(List<T> found) where T : class
    {
        found.Clear();
        foreach (var root in Scenes.Active.Roots) CollectBelow(root, found);
        foreach (var root in Scenes.KeptAcrossLoads.Roots) CollectBelow(root, found);
    }

    private static void CollectBelow<T>(SceneObject node, List<T> found) where T : class
    {
        if (!node.IsActiveInHierarchy) return;
        node.GetComponents(found);
        foreach (var child in node.Transform.Children)
            CollectBelow(child.Object, found);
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

    private IEnumerable<Scene> LiveScenes()
    {
        yield return Scenes.Active;
        yield return Scenes.KeptAcrossLoads;
    }
}
