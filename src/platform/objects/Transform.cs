/*
 * Holds one node of a scene tree as local position, rotation and scale, and works out world
 * placement only when it is asked for. A change to the local values or the parent marks the node
 * and its descendants dirty; the next read of the world matrix rebuilds it through the parent
 * chain and caches it. World rotation and lossy scale are not cached but multiplied up that chain
 * at each read. Reparenting, copying and destruction keep the parent link and the child list in
 * step, and destroyed children are swept out when the list is next read.
 */
using System.Numerics;

namespace Stuntfield.Platform;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and its
/// ordered children. Right-handed, Y up; an object's forward is -Z and its right +X.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private bool _destroyedChildrenListed;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>The children in order. Destroyed children leave together at the next look, so destroying many costs one pass.</summary>
    private List<Transform> ChildList
    {
        get
        {
            if (_destroyedChildrenListed)
            {
                _destroyedChildrenListed = false;
                // Relies on IsDestroyed being true by now: the flag is already cleared, so a child
                // not yet marked would stay listed until another destruction sets it again.
                _children.RemoveAll(static child => child.Object.IsDestroyed);
            }
            return _children;
        }
    }

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public int ChildCount => ChildList.Count;

    public ListView<Transform> Children => new(ChildList);

    public Transform GetChild(int index) => ChildList[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                // Row vectors apply the leftmost matrix first: scale, then turn, then move. With
                // scale 2, a 90° turn about Y and position (10, 0, 0), the local point (1, 0, 0)
                // becomes (2, 0, 0), then (0, 0, -2), then (10, 0, -2).
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// A zero scale on any axis, here or in an ancestor, leaves no inverse; the identity then
    /// passes world values through unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // Quaternions multiply the other way round from the matrices above: the right-hand one,
        // the local turn, applies first.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring any shear from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Turns only: unlike TransformPoint it ignores position and scale, so the vector keeps its
    /// length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: a root of its scene). With
    /// <paramref name="keepWorldPlacement"/> it stays where it is in the world; without, its local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is caught too. A loop
        // would make the recursive world getters and Root run without end.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{Object.Name}' cannot be its own ancestor.");

        // Taken before the link changes, because these getters read through Parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var scene = parent?.Object.Scene ?? Object.Scene;

        Object.Scene?.RemoveRoot(Object);
        Parent?.ChildList.Remove(this);
        Parent = parent;
        parent?.ChildList.Add(this);
        if (parent is null) scene?.AddRoot(Object);

        if (keepWorldPlacement)
        {
            // Written to the fields, so one Invalidate below covers all three. An object at world
            // x = 10 with scale 1, put under an unrotated parent at x = 4 with scale 2, gets local
            // x = (10 - 4) / 2 = 3 and scale 0.5.
            _localPosition = parent is null ? position : Vector3.Transform(position, parent.WorldToLocal);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        Invalidate();
        Object.MoveToScene(scene);
        Object.RefreshActivation();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        if (Parent is not null)
            Move(Parent.ChildList, this, index);
        else if (Object.Scene is { } scene)
            Move(scene.Roots, Object, index);
    }

    public int GetSiblingIndex() => Parent?.ChildList.IndexOf(this) ?? Object.Scene?.Roots.IndexOf(Object) ?? 0;

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in ChildList)
            if (child.Object.Name == name) return child;
        return null;
    }

    /// <summary>
    /// Links without SetParent's loop check or scene handling, and keeps the child's local values.
    /// The child must have no earlier parent, since none is told to drop it.
    /// </summary>
    internal void AddChildCopy(Transform child)
    {
        child.Parent = this;
        ChildList.Add(child);
        child.Invalidate();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Invalidate();
    }

    /// <summary>A destroyed object leaves its parent, which lists it until its next look at its children.</summary>
    internal void LeaveParentDestroyed()
    {
        if (Parent is not null) Parent._destroyedChildrenListed = true;
        Parent = null;
        // With no parent the local values now count as world values, so matrices cached here and
        // below no longer hold.
        Invalidate();
    }

    /// <summary>
    /// Stopping early works because rebuilding a matrix also rebuilds its ancestors' dirty ones, so
    /// a clean transform does not sit below a dirty one. Several moves between two reads therefore
    /// walk the subtree once.
    /// </summary>
    private void Invalidate()
    {
        if (_worldDirty) return; // its subtree is already dirty
        _worldDirty = true;
        foreach (var child in ChildList)
            child.Invalidate();
    }

    private static void Move<T>(List<T> siblings, T item, int index)
    {
        siblings.Remove(item);
        // Clamped after the removal, so index is the final place: moving A to 5 in [A, B, C]
        // clamps to 2 and gives [B, C, A].
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), item);
    }

    /// <summary>
    /// Under a parent scale of zero no local value can restore the world scale; the value is kept
    /// as it is instead of becoming infinite or NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0 ? value : value / by;
}
