namespace Stuntfield.Platform;

/// <summary>
/// A part of a scene object. The engine calls its hooks in this order:
/// <list type="number">
/// <item>Created: once, when its object is first active in a live scene.</item>
/// <item>Activated: each time it becomes active and enabled (right after Created the first time).</item>
/// <item>First active: once, at the start of the next frame, before its first frame hook. Every
/// Created and Activated of an object tree runs before any of the tree's First active.</item>
/// <item>Deactivated: each time it stops being active and enabled (its object or a parent deactivated,
/// the component disabled, or the object destroyed).</item>
/// <item>Destroyed: once, at the end of the frame in which its object was destroyed (only if Created ran).</item>
/// </list>
/// Activation hooks run inside the call that causes them (SetActive, SetParent, adding to a live scene).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public ComponentState State { get; internal set; }

    /// <summary>True between Activated and Deactivated.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    /// <summary>A disabled component keeps its state but gets no activation, frame or event calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.RefreshComponent(this); // not yet attached: takes effect when it is
        }
    }

    /// <summary>The engine of the live scene this component is in.</summary>
    public Engine Engine => Object.Engine ?? throw new InvalidOperationException($"'{Object.Name}' is not in a live scene.");

    internal bool QueuedForFirstActive { get; set; }

    protected internal virtual void Created() { }

    protected internal virtual void Activated() { }

    protected internal virtual void FirstActive() { }

    protected internal virtual void Deactivated() { }

    protected internal virtual void Destroyed() { }

    internal Component CopyUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy.Object = null!;
        copy.State = ComponentState.New;
        copy.IsActiveAndEnabled = false;
        copy.QueuedForFirstActive = false;
        return copy;
    }

    /// <summary>
    /// Runs on a copy (of a template or a live object) once every field of the copied tree has been copied
    /// and re-pointed, before the copy joins a scene: the place to set up what each copy must have of its
    /// own beyond its fields' copies, or to clear what belonged to the original alone.
    /// </summary>
    protected virtual void Copied() { }

    internal void FinishCopy()
    {
        ResetAfterCopy();
        Copied();
    }

    /// <summary>Clears the platform's state that belongs to one live instance (a physics handle, running sequences).</summary>
    private protected virtual void ResetAfterCopy() { }

    public override string ToString() => $"{GetType().Name} on '{Object?.Name}'";
}
