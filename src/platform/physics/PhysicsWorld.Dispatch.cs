namespace Stuntfield.Platform.Physics;

/// <summary>
/// Dispatch, after each step: every event goes to the behaviours of each collider's object, in the order
/// found, and to those of the object carrying a solid collider's rigid body, which hear of a trigger once
/// per visit: from the first of the body's colliders entering it to the last leaving (a car's chassis and
/// cabin reach a gate steps apart, or pass a thin one in the same step). A collider no longer in the world
/// (deactivated, destroyed or due to be at the end of the frame) gets nothing on its side; a behaviour
/// deactivated meanwhile gets nothing more.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Room made at the start in the step's lists and sets of pairs and events, so that they seldom grow in the middle of play.</summary>
    private const int Room = 256;

    private readonly List<PhysicsEvent> _events = new(Room);
    private readonly List<PhysicsEvent> _dispatching = new(Room);
    private readonly List<Behaviour> _receivers = new(Room);
    private readonly Dictionary<(Collider Trigger, RigidBody Body), Visit> _visits = new(Room);
    private readonly Dictionary<ColliderPair, Visit> _visitOfPair = new(Room);
    private readonly List<Visit> _ending = new(Room);
    private readonly Stack<Visit> _spareVisits = new(Enumerable.Range(0, 32).Select(_ => new Visit())); // so that visits allocate nothing

    /// <summary>A body's stay in a trigger: how many of its colliders are in it.</summary>
    private sealed class Visit
    {
        public Collider Trigger = null!;
        public RigidBody Body = null!;
        public int Inside;
    }

    private void Dispatch()
    {
        if (_events.Count == 0) return;
        _dispatching.AddRange(_events); // handlers may run queries, which never add events, but keep the batch apart
        _events.Clear();
        foreach (var e in _dispatching)
        {
            if (e.Kind == PhysicsEventKind.Contact)
            {
                Deliver(e.Kind, e.First, e.Second, e.ForFirst);
                Deliver(e.Kind, e.Second, e.First, e.ForSecond);
            }
            else DeliverTrigger(e.Kind, trigger: e.First, solid: e.Second);
        }
        // A visit whose colliders all left ends after the step's events, so one that crossed the trigger
        // while another collider entered is still one visit.
        foreach (var visit in _ending)
            if (visit.Inside == 0 && _visits.Remove((visit.Trigger, visit.Body)))
            {
                DeliverToBody(PhysicsEventKind.TriggerLeft, visit.Body, visit.Trigger);
                (visit.Trigger, visit.Body) = (null!, null!);
                _spareVisits.Push(visit);
            }
        _ending.Clear();
        _dispatching.Clear();
        foreach (var collision in _lentCollisions) _spareCollisions.Push(collision);
        _lentCollisions.Clear();
    }

    private void DeliverTrigger(PhysicsEventKind kind, Collider trigger, Collider solid)
    {
        Deliver(kind, trigger, solid, null);
        var body = solid.AttachedRigidBody;
        var onBody = body is not null && body.Object == solid.Object;
        if (!onBody) Deliver(kind, solid, trigger, null, toBody: false);
        var pair = new ColliderPair(trigger, solid);
        if (kind == PhysicsEventKind.TriggerEntered)
        {
            if (body is null) return;
            if (!_visits.TryGetValue((trigger, body), out var visit))
            {
                visit = _spareVisits.TryPop(out var spare) ? spare : new Visit();
                (visit.Trigger, visit.Body, visit.Inside) = (trigger, body, 1);
                _visits[(trigger, body)] = visit;
                _visitOfPair[pair] = visit;
                DeliverToBody(kind, body, trigger);
                return;
            }
            visit.Inside++;
            _visitOfPair[pair] = visit;
        }
        else if (_visitOfPair.Remove(pair, out var visit) && --visit.Inside == 0)
            _ending.Add(visit);
    }

    private void DeliverToBody(PhysicsEventKind kind, RigidBody body, Collider trigger)
    {
        if (!body.IsActiveAndEnabled || body.Object.IsDestroying) return;
        _receivers.Clear();
        body.Object.GetComponents(_receivers);
        Tell(kind, trigger, null);
    }

    private void Deliver(PhysicsEventKind kind, Collider receiver, Collider other, Collision? collision, bool toBody = true)
    {
        if (!receiver.IsActiveAndEnabled || receiver.Object.IsDestroying) return;
        _receivers.Clear();
        receiver.Object.GetComponents(_receivers);
        if (toBody && receiver.AttachedRigidBody is { } body && body.Object != receiver.Object)
            body.Object.GetComponents(_receivers);
        Tell(kind, other, collision);
    }

    private void Tell(PhysicsEventKind kind, Collider other, Collision? collision)
    {
        foreach (var behaviour in _receivers)
        {
            if (!behaviour.IsActiveAndEnabled || behaviour.Object.IsDestroying) continue;
            switch (kind)
            {
                case PhysicsEventKind.TriggerEntered:
                    _engine.Call(behaviour, other, static (b, o) => b.TriggerEntered(o));
                    break;
                case PhysicsEventKind.TriggerLeft:
                    _engine.Call(behaviour, other, static (b, o) => b.TriggerLeft(o));
                    break;
                case PhysicsEventKind.Contact:
                    _engine.Call(behaviour, collision!, static (b, c) => b.Contact(c));
                    break;
            }
        }
    }
}
