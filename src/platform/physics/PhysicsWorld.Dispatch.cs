namespace Stuntfield.Platform.Physics;

/// <summary>
/// Dispatch, after each step: every event goes to the behaviours of each collider's object and of the
/// object carrying that collider's rigid body, once each, in the order found. A collider no longer in the
/// world (deactivated, destroyed or due to be at the end of the frame) gets nothing on its side; a behaviour deactivated meanwhile gets nothing more.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = [];
    private readonly List<PhysicsEvent> _dispatching = [];
    private readonly List<Behaviour> _receivers = [];

    private void Dispatch()
    {
        if (_events.Count == 0) return;
        _dispatching.AddRange(_events); // handlers may run queries, which never add events, but keep the batch apart
        _events.Clear();
        foreach (var e in _dispatching)
        {
            Deliver(e.Kind, e.First, e.Second, e.ForFirst);
            Deliver(e.Kind, e.Second, e.First, e.ForSecond);
        }
        _dispatching.Clear();
    }

    private void Deliver(PhysicsEventKind kind, Collider receiver, Collider other, Collision? collision)
    {
        if (!receiver.IsActiveAndEnabled || receiver.Object.IsDestroying) return;
        _receivers.Clear();
        receiver.Object.GetComponents(_receivers);
        if (receiver.AttachedRigidBody is { } body && body.Object != receiver.Object)
            body.Object.GetComponents(_receivers);
        foreach (var behaviour in _receivers)
        {
            if (!behaviour.IsActiveAndEnabled || behaviour.Object.IsDestroying) continue;
            switch (kind)
            {
                case PhysicsEventKind.TriggerEntered:
                    _engine.Call(behaviour, b => b.TriggerEntered(other));
                    break;
                case PhysicsEventKind.TriggerLeft:
                    _engine.Call(behaviour, b => b.TriggerLeft(other));
                    break;
                case PhysicsEventKind.Contact:
                    _engine.Call(behaviour, b => b.Contact(collision!));
                    break;
            }
        }
    }
}
