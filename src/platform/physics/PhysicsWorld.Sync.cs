using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// How components become Jitter bodies and shapes. Activation and setting changes only mark a component;
/// the world rebuilds marked ones at one point, before a step or a query, so a tree activating in pieces
/// (a body's colliders before the body, children after parents) settles into one consistent state.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> _bodies = [];
    private readonly List<RigidBody> _dirtyBodies = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly List<RigidBody> _massDirty = [];
    private readonly List<ColliderEntry> _statics = [];
    private readonly List<ColliderEntry> _triggers = [];
    private readonly Dictionary<ulong, ColliderEntry> _byShape = [];
    private readonly DynamicTree _triggerTree = new(static (_, _) => false);
    private readonly List<RigidBodyShape> _built = [];
    private int _nextEntryId;
    private int _treeRoomFor; // the most triggers the trigger tree has made room for

    internal void Refresh(RigidBody body)
    {
        if (!_dirtyBodies.Contains(body)) _dirtyBodies.Add(body);
    }

    internal void Refresh(Collider collider)
    {
        if (!_dirtyColliders.Contains(collider)) _dirtyColliders.Add(collider);
    }

    /// <summary>Moves the body to where a script just put its object.</summary>
    internal void Teleport(RigidBody body)
    {
        if (body.Body is not { } jitter) return;
        var (position, rotation) = body.BodyPlacement();
        jitter.Position = position.ToJitter();
        jitter.Orientation = rotation.ToJitter();
        MarkSynced(body);
    }

    internal void UpdateMass(RigidBody body)
    {
        var inertia = new JSymmetricMatrix();
        var unitMass = 0f;
        foreach (var entry in body.Colliders)
            foreach (var shape in entry.Shapes)
            {
                if (shape is TriangleShape) continue; // a surface has no volume
                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia += shapeInertia;
                unitMass += shapeMass;
            }
        // No solid shape: inertia of a unit cube, so the body still turns sensibly.
        inertia = unitMass > 0 ? inertia * (body.Mass / unitMass) : JSymmetricMatrix.Identity * (body.Mass / 6);
        body.Body!.SetMassInertia(inertia, body.Mass);
    }

    private void Sync()
    {
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0) return;
        for (var i = 0; i < _dirtyBodies.Count; i++) SyncBody(_dirtyBodies[i]);
        _dirtyBodies.Clear();
        for (var i = 0; i < _dirtyColliders.Count; i++) SyncCollider(_dirtyColliders[i]);
        _dirtyColliders.Clear();
        foreach (var body in _massDirty)
            if (body.Body is not null) UpdateMass(body);
        _massDirty.Clear();
        if (_triggers.Count > _treeRoomFor) MakeTreeRoom();
    }

    /// <summary>
    /// Jitter's tree keeps the nodes its proxies leave on a stack, which grows once more lie free at once than ever
    /// before: in play, as triggers go (knocked zombies) and each one that moves is taken out and put back. Taking
    /// every trigger out and back in whenever there are more than ever (a level's first frame) makes that room ahead.
    /// </summary>
    private void MakeTreeRoom()
    {
        foreach (var entry in _triggers) _triggerTree.RemoveProxy(entry.Trigger!);
        foreach (var entry in _triggers) _triggerTree.AddProxy(entry.Trigger!, false);
        _treeRoomFor = _triggers.Count;
    }

    private void SyncBody(RigidBody body)
    {
        var wanted = body.IsActiveAndEnabled && body.State != ComponentState.Destroyed;
        if (body.Body is { } existing)
        {
            for (var i = body.Colliders.Count - 1; i >= 0; i--) // each leaves the list as it goes
                RemoveEntry(body.Colliders[i]);
            if (!wanted)
            {
                body.Detach(); // keeps its motion, which the removed Jitter body no longer holds
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                _world.Remove(existing);
                LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                _bodies.Remove(body);
            }
        }
        else if (wanted)
        {
            var jitter = _world.CreateRigidBody();
            jitter.Tag = body;
            body.Attach(jitter);
            _bodies.Add(body);
        }
        if (body.Body is not null) Teleport(body);
        if (body.Object.IsDestroying) return; // its colliders go with it, each refreshing itself
        // Its colliders, and those below it, now belong elsewhere or need rebuilding around it.
        foreach (var collider in body.Object.GetComponentsInChildren<Collider>(includeInactive: true))
            Refresh(collider);
    }

    private void SyncCollider(Collider collider)
    {
        if (collider.Entry is { } old) RemoveEntry(old);
        if (!collider.IsActiveAndEnabled || collider.State == ComponentState.Destroyed) return;
        var owner = OwnerOf(collider);
        try
        {
            collider.Entry = collider.IsTrigger ? AddTrigger(collider, owner)
                : owner is not null ? AddToBody(collider, owner)
                : AddStatic(collider);
            collider.AttachedRigidBody = owner;
        }
        catch (Exception error) when (error is InvalidOperationException or ArgumentException or NotSupportedException)
        {
            _engine.Log.Line($"{collider} left out of physics: {error.Message}");
        }
        _built.Clear();
    }

    private static RigidBody? OwnerOf(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
            if (t.Object.GetComponent<RigidBody>() is { IsActiveAndEnabled: true, Body: not null } body)
                return body;
        return null;
    }

    private ColliderEntry AddToBody(Collider collider, RigidBody owner)
    {
        var (position, rotation) = owner.BodyPlacement();
        collider.BuildShapes(position, rotation, _built);
        var entry = new ColliderEntry(collider, _nextEntryId++) { Owner = owner, Body = owner.Body };
        AddShapes(entry);
        owner.Colliders.Add(entry);
        if (!_massDirty.Contains(owner)) _massDirty.Add(owner);
        return entry;
    }

    private ColliderEntry AddStatic(Collider collider)
    {
        collider.BuildShapes(collider.Transform.Position, collider.Transform.Rotation, _built);
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Friction = 0; // contacts take the larger value of the two, so the moving body's own rules
        body.Tag = collider;
        var entry = new ColliderEntry(collider, _nextEntryId++) { Body = body, OwnsBody = true };
        PlaceStatic(entry);
        AddShapes(entry);
        foreach (var shape in entry.Shapes) // still at the next step, not only from the one after it, so the first step refits none
            _world.DynamicTree.DeactivateProxy(shape);
        _statics.Add(entry);
        return entry;
    }

    private ColliderEntry AddTrigger(Collider collider, RigidBody? owner)
    {
        if (collider is MeshCollider)
            throw new NotSupportedException("a triangle mesh cannot be a trigger; use a box or a convex hull");
        collider.BuildShapes(collider.Transform.Position, collider.Transform.Rotation, _built);
        var entry = new ColliderEntry(collider, _nextEntryId++) { Owner = owner };
        entry.Trigger = new TriggerProxy(entry, _built[0]);
        PlaceTrigger(entry);
        _triggerTree.AddProxy(entry.Trigger, false);
        _triggers.Add(entry);
        return entry;
    }

    private void AddShapes(ColliderEntry entry)
    {
        foreach (var shape in _built)
        {
            entry.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            entry.Shapes.Add(shape);
            _byShape[shape.ShapeId] = entry;
        }
    }

    private void RemoveEntry(ColliderEntry entry)
    {
        var collider = entry.Collider;
        collider.Entry = null;
        collider.AttachedRigidBody = null;
        foreach (var shape in entry.Shapes)
            _byShape.Remove(shape.ShapeId);
        if (entry.Trigger is { } proxy)
        {
            _triggerTree.RemoveProxy(proxy);
            Forget(_triggers, entry);
        }
        else if (entry.OwnsBody)
        {
            _world.Remove(entry.Body!);
            Forget(_statics, entry);
        }
        else if (entry.Owner is { } owner)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            foreach (var shape in entry.Shapes)
                entry.Body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            Forget(owner.Colliders, entry);
            if (!owner.Object.IsDestroying && !_massDirty.Contains(owner)) _massDirty.Add(owner); // a body going needs no new mass
        }
    }

    /// <summary>
    /// Takes the entry out of the list by reference: List.Remove would make the default comparer of entries the first time
    /// one goes, which is in the middle of play (the first knocked zombie's pieces going).
    /// </summary>
    private static void Forget(List<ColliderEntry> entries, ColliderEntry entry)
    {
        for (var i = 0; i < entries.Count; i++)
            if (ReferenceEquals(entries[i], entry))
            {
                entries.RemoveAt(i);
                return;
            }
    }

    /// <summary>Before a step: bodies, statics and triggers whose objects a script moved follow them.</summary>
    private void PushMovedObjects()
    {
        foreach (var body in _bodies)
            if (body.Transform.Position != body.SyncedPosition || body.Transform.Rotation != body.SyncedRotation)
                Teleport(body);
        foreach (var entry in _statics)
            if (entry.MovedSinceSync()) PlaceStatic(entry);
    }

    /// <summary>After a step: moving bodies write their placement to their objects.</summary>
    private void PullBodies()
    {
        foreach (var body in _bodies)
        {
            var jitter = body.Body!;
            if (!jitter.IsActive || jitter.MotionType == MotionType.Static) continue;
            var rotation = jitter.Orientation.ToNumerics();
            body.Transform.SetPositionAndRotation(jitter.Position.ToNumerics() - Vector3.Transform(body.CenterOfMass, rotation), rotation);
            MarkSynced(body);
        }
        foreach (var entry in _triggers)
            if (entry.MovedSinceSync()) PlaceTrigger(entry);
    }

    private static void MarkSynced(RigidBody body)
    {
        body.SyncedPosition = body.Transform.Position;
        body.SyncedRotation = body.Transform.Rotation;
    }

    private static void PlaceStatic(ColliderEntry entry)
    {
        entry.Body!.Position = entry.Collider.Transform.Position.ToJitter();
        entry.Body.Orientation = entry.Collider.Transform.Rotation.ToJitter();
        // Placing a body wakes it (and whatever touches it) for a second; a static one has nothing to
        // simulate, but while awake Jitter refits every one of its shapes each step: a hillside's
        // tens of thousands of triangles. It goes back to sleep at the next step.
        entry.Body.SetActivationState(false);
        entry.MarkSynced();
    }

    private void PlaceTrigger(ColliderEntry entry)
    {
        var proxy = entry.Trigger!;
        proxy.Position = entry.Collider.Transform.Position.ToJitter();
        proxy.Orientation = entry.Collider.Transform.Rotation.ToJitter();
        proxy.UpdateWorldBoundingBox();
        if (proxy.NodePtr != DynamicTree.NullNode) _triggerTree.Update(proxy);
        entry.MarkSynced();
    }
}
