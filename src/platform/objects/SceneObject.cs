namespace Stuntfield.Platform;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a <see cref="Transform"/> and its components.
/// An object outside any live scene (a template, or one a scene builder is still making) gets no hooks.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private UI.UiParts _uiParts;
    private bool _uiPartsFound;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, every parent active, and in a live scene.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    public Scene? Scene { get; private set; }

    public Engine? Engine => Scene?.Engine;

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroyed now, or due to go at the end of this frame (itself or a parent): events pass it by.</summary>
    public bool IsDestroying => IsDestroyed || DestroyQueued || (Transform.Parent?.Object.IsDestroying ?? false);

    internal bool DestroyQueued { get; set; }

    /// <summary>In its scene's list of roots.</summary>
    internal bool IsListedRoot { get; set; }

    public ListView<Component> Components => new(_components);

    /// <summary>The components the UI looks at, found on the first look after a component was added.</summary>
    internal ref readonly UI.UiParts UiParts
    {
        get
        {
            if (!_uiPartsFound) (_uiParts, _uiPartsFound) = (new UI.UiParts(this), true);
            return ref _uiParts;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed) return;
        ActiveSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made elsewhere; on an active object its Created and Activated run now.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object is not null)
            throw new InvalidOperationException($"{component} already belongs to an object.");
        component.Object = this;
        _components.Add(component);
        _uiPartsFound = false;
        if (IsActiveInHierarchy)
            ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match)
                return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
            if (component is T match)
                results.Add(match);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveInHierarchy && Scene is { IsLive: true }) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
            if (child.Object.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        Walk(this, o => { if (includeInactive || o.IsActiveInHierarchy || o.Scene is not { IsLive: true }) o.GetComponents(results); });
        return results;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.Object.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>
    /// Destroys this object and everything below it at the end of the frame, or at the end of the first
    /// frame after <paramref name="delayGameSeconds"/> of game time. An object outside a live scene goes at once.
    /// </summary>
    public void Destroy(float delayGameSeconds = 0)
    {
        if (IsDestroyed) return;
        if (Scene is { IsLive: true } scene)
            scene.Engine.Destroy(this, delayGameSeconds);
        else
            DestroyNow();
    }

    public override string ToString() => Name;

    internal static void Walk(SceneObject root, Action<SceneObject> visit)
    {
        visit(root);
        foreach (var child in root.Transform.Children)
            Walk(child.Object, visit);
    }
}
