/*
 * Turns changes to an object's flags, parent or scene into hook calls on its components.
 * RefreshActivation compares the state an object should have with the one it has, handles its own
 * components, then goes down through VisitChildren. DestroyNow takes its own path: it marks the
 * tree, deactivates it, then calls Destroyed. Hooks run inside these walks and may change the
 * tree, so flags are set before the hooks they lead to.
 */
using System.Buffers;

namespace Stuntfield.Platform;

/// <summary>How activation, deactivation and destruction walk an object tree and call the hooks.</summary>
public sealed partial class SceneObject
{
    /// <summary>Brings this tree's active state in line with its flags, calling the hooks of every change.</summary>
    internal void RefreshActivation()
    {
        // An object without a parent counts as having an active one; an ActiveSelf child under an
        // inactive parent gives false.
        var shouldBeActive = !IsDestroyed && ActiveSelf && Scene is { IsLive: true }
            && (Transform.Parent?.Object.IsActiveInHierarchy ?? true);
        if (shouldBeActive == IsActiveInHierarchy) return;

        IsActiveInHierarchy = shouldBeActive;
        // The count is read again each turn, so a hook may add a component; one already activated
        // by AddComponent passes through ActivateComponent unchanged.
        for (var i = 0; i < _components.Count; i++)
        {
            if (shouldBeActive) ActivateComponent(_components[i]);
            else DeactivateComponent(_components[i], objectDeactivated: true);
            if (IsActiveInHierarchy != shouldBeActive) return; // a hook flipped it back; that call finished the job
        }
        VisitChildren(this, deactivating: false);
    }

    internal void RefreshComponent(Component component)
    {
        if (!IsActiveInHierarchy) return;
        if (component.Enabled) ActivateComponent(component);
        else DeactivateComponent(component, objectDeactivated: false);
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var child in Transform.Children)
            child.Object.MoveToScene(scene);
    }

    /// <summary>Destroys the tree now: deactivation, then Destroyed on every created component.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var engine = Engine;
        MarkDestroyed(this); // first, so no Deactivated hook can bring it back
        DeactivateTree(this);
        CallDestroyed(this, engine);
        Scene?.RemoveRoot(this);
        Transform.LeaveParentDestroyed();
        engine?.Forget();
    }

    internal void ActivateComponent(Component component)
    {
        var engine = Engine!;
        // Created runs even when the component is disabled. State moves on first, so a hook that
        // leads back here cannot run it twice.
        if (component.State == ComponentState.New)
        {
            component.State = ComponentState.Created;
            engine.Call(component, static c => c.Created());
        }
        // Checked after Created, which may have changed the answer: if it sets Enabled to false,
        // Activated is not called.
        if (component.Enabled && !component.IsActiveAndEnabled && IsActiveInHierarchy && component.State != ComponentState.Destroyed)
        {
            component.IsActiveAndEnabled = true;
            engine.Call(component, static c => c.Activated());
            // State stays Created until first active has run, so the flag keeps a component
            // switched off and on before then from being queued twice.
            if (component.State == ComponentState.Created && !component.QueuedForFirstActive)
            {
                component.QueuedForFirstActive = true;
                engine.QueueFirstActive(component);
            }
        }
    }

    private void DeactivateComponent(Component component, bool objectDeactivated)
    {
        // Comes before the check below so that a disabled behaviour's sequences stop too;
        // disabling alone leaves them running.
        if (objectDeactivated && component is Behaviour behaviour)
            behaviour.StopAllSequences();
        if (!component.IsActiveAndEnabled) return;
        component.IsActiveAndEnabled = false;
        Engine?.Call(component, static c => c.Deactivated());
    }

    private static void DeactivateTree(SceneObject root)
    {
        if (!root.IsActiveInHierarchy) return;
        root.IsActiveInHierarchy = false;
        foreach (var component in root._components)
            root.DeactivateComponent(component, objectDeactivated: true);
        VisitChildren(root, deactivating: true);
    }

    private static void MarkDestroyed(SceneObject root)
    {
        root.IsDestroyed = true;
        foreach (var child in root.Transform.Children)
            MarkDestroyed(child.Object);
    }

    private static void CallDestroyed(SceneObject root, Engine? engine)
    {
        foreach (var component in root._components)
        {
            // A component still New never had Created, so it gets no Destroyed call, yet its state
            // moves on all the same.
            var wasCreated = component.State is ComponentState.Created or ComponentState.Running;
            component.State = ComponentState.Destroyed;
            if (wasCreated && engine is not null)
                engine.CallDestroyed(component);
        }
        foreach (var child in root.Transform.Children)
            CallDestroyed(child.Object, engine);
    }

    /// <summary>
    /// Refreshes or deactivates the children as they were when it began, whatever the hooks it sets off do to them,
    /// from a rented array.
    /// </summary>
    private static void VisitChildren(SceneObject parent, bool deactivating)
    {
        // The rented array may be longer than asked for, so the loop and the clearing go by this
        // count.
        var count = parent.Transform.ChildCount;
        if (count == 0) return;
        var children = ArrayPool<Transform>.Shared.Rent(count);
        parent.Transform.Children.CopyTo(children);
        try
        {
            for (var i = 0; i < count; i++)
                if (deactivating) DeactivateTree(children[i].Object);
                else children[i].Object.RefreshActivation();
        }
        finally
        {
            // Otherwise the pooled array would keep these transforms reachable.
            Array.Clear(children, 0, count);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }
}
