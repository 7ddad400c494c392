namespace Stuntfield.Platform;

/// <summary>
/// A named set of root objects. A scene that is being built is not live: its objects get no hooks
/// until the scene is activated.
/// </summary>
public sealed class Scene
{
    internal Scene(Engine engine, string name, bool live)
    {
        Engine = engine;
        Name = name;
        IsLive = live;
    }

    public string Name { get; }

    public Engine Engine { get; }

    public bool IsLive { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    private readonly List<SceneObject> _roots = [];
    private bool _destroyedRootsListed;

    /// <summary>The roots in order. Destroyed roots leave it together at the next look, so destroying many costs one pass.</summary>
    internal List<SceneObject> Roots
    {
        get
        {
            if (_destroyedRootsListed)
            {
                _destroyedRootsListed = false;
                _roots.RemoveAll(static root => root.IsDestroyed);
            }
            return _roots;
        }
    }

    /// <summary>A new empty object at the origin, as a root of this scene or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var created = new SceneObject(name);
        if (parent is null) Add(created);
        else created.Transform.SetParent(parent, keepWorldPlacement: false);
        return created;
    }

    /// <summary>Makes a free object (or one of another scene) a root of this scene.</summary>
    public void Add(SceneObject root)
    {
        if (root.IsDestroyed) throw new InvalidOperationException($"'{root.Name}' is destroyed.");
        if (root.Transform.Parent is not null) root.Transform.SetParent(null);
        root.Scene?.RemoveRoot(root);
        AddRoot(root);
        root.MoveToScene(this);
        root.RefreshActivation();
    }

    // An object knows whether it is listed, so adding a root and leaving as a child cost no search.
    internal void AddRoot(SceneObject root)
    {
        if (root.IsListedRoot) return;
        Roots.Add(root);
        root.IsListedRoot = true;
    }

    internal void RemoveRoot(SceneObject root)
    {
        if (!root.IsListedRoot) return;
        root.IsListedRoot = false;
        if (root.IsDestroyed) _destroyedRootsListed = true; // an object once destroyed is never listed again
        else Roots.Remove(root);
    }

    internal void Activate()
    {
        IsLive = true;
        foreach (var root in Roots.ToArray())
            root.RefreshActivation();
    }

    internal void Unload()
    {
        foreach (var root in Roots.ToArray())
            root.DestroyNow();
        IsLive = false;
    }

    public override string ToString() => Name;
}
