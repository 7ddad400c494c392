namespace Stuntfield.Platform;

/// <summary>
/// Finds over the live scenes (the active one, then the objects kept across loads); active objects only.
/// The matches are static and take what they compare as state, so a find allocates nothing.
/// </summary>
public sealed partial class Engine
{
    public SceneObject? FindWithTag(string tag) => FindObject(tag, static (o, tag) => o.Tag == tag);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object.</summary>
    public T? FindFirst<T>() where T : class => FindObject(0, static (o, _) => o.GetComponent<T>() is not null)?.GetComponent<T>();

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

    /// <summary>Calls <paramref name="visit"/> with each <typeparamref name="T"/> found and <paramref name="state"/>: a find that needs no list.</summary>
    public void ForEach<T, TState>(TState state, Action<T, TState> visit) where T : class
    {
        foreach (var root in Scenes.Active.Roots) VisitBelow(root, state, visit);
        foreach (var root in Scenes.KeptAcrossLoads.Roots) VisitBelow(root, state, visit);
    }

    private static void VisitBelow<T, TState>(SceneObject node, TState state, Action<T, TState> visit) where T : class
    {
        if (!node.IsActiveInHierarchy) return;
        foreach (var component in node.Components)
            if (component is T match) visit(match, state);
        foreach (var child in node.Transform.Children)
            VisitBelow(child.Object, state, visit);
    }

    private static void CollectBelow<T>(SceneObject node, List<T> found) where T : class
    {
        if (!node.IsActiveInHierarchy) return;
        node.GetComponents(found);
        foreach (var child in node.Transform.Children)
            CollectBelow(child.Object, found);
    }

    private SceneObject? FindObject<TState>(TState state, Func<SceneObject, TState, bool> match) =>
        FindIn(Scenes.Active, state, match) ?? FindIn(Scenes.KeptAcrossLoads, state, match);

    private static SceneObject? FindIn<TState>(Scene scene, TState state, Func<SceneObject, TState, bool> match)
    {
        foreach (var root in scene.Roots)
            if (FindBelow(root, state, match) is { } found)
                return found;
        return null;
    }

    private static SceneObject? FindBelow<TState>(SceneObject node, TState state, Func<SceneObject, TState, bool> match)
    {
        if (!node.IsActiveInHierarchy) return null;
        if (match(node, state)) return node;
        foreach (var child in node.Transform.Children)
            if (FindBelow(child.Object, state, match) is { } found)
                return found;
        return null;
    }
}
