using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Triggers: after each step, every moving body's solid shapes are tested against the triggers near the
/// path they took in that step. A shape inside a trigger at the end of the step is in it; one that crossed a
/// trigger within the step without ending inside (a fast car through a thin gate) enters and leaves it in
/// that step, so no pass goes unseen. Pairs of a sleeping body stay as they are.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<TriggerProxy> _candidates = new(Room);
    private HashSet<ColliderPair> _inside = new(Room);
    private HashSet<ColliderPair> _insideNow = new(Room);
    private List<ColliderPair> _insideOrder = new(Room);
    private List<ColliderPair> _insideNowOrder = new(Room);

    private void RecordStartPoses()
    {
        foreach (var body in _bodies)
        {
            body.StartPosition = body.Body!.Position;
            body.StartOrientation = body.Body.Orientation;
        }
    }

    private void FindTriggers()
    {
        if (_triggers.Count > 0)
            foreach (var body in _bodies)
            {
                if (!body.Body!.IsActive) continue;
                foreach (var entry in body.Colliders)
                    foreach (var shape in entry.Shapes)
                        Sense(body, entry.Collider, shape);
            }

        foreach (var pair in _insideOrder)
        {
            if (_insideNow.Contains(pair)) continue;
            if (Resting(pair)) Keep(pair);
            else _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerLeft, pair.First, pair.Second));
        }
        (_inside, _insideNow) = (_insideNow, _inside);
        (_insideOrder, _insideNowOrder) = (_insideNowOrder, _insideOrder);
        _insideNow.Clear();
        _insideNowOrder.Clear();
    }

    private void Sense(RigidBody body, Collider solid, RigidBodyShape shape)
    {
        var jitter = body.Body!;
        shape.CalculateBoundingBox(body.StartOrientation, body.StartPosition, out var start);
        var path = JBoundingBox.CreateMerged(start, shape.WorldBoundingBox);
        var sink = new TriggerCandidates(_candidates);
        _triggerTree.Query(ref sink, path);

        foreach (var trigger in _candidates)
        {
            if (trigger.Entry.Owner == body) continue; // a body does not trigger its own triggers
            var pair = new ColliderPair(trigger.Entry.Collider, solid);
            if (_insideNow.Contains(pair)) continue; // another shape of the same collider got there first
            if (NarrowPhase.Overlap(trigger.Shape, shape, trigger.Orientation, jitter.Orientation, trigger.Position, jitter.Position))
            {
                Keep(pair);
                if (!_inside.Contains(pair))
                    _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEntered, pair.First, pair.Second));
            }
            else if (!_inside.Contains(pair) && CrossedDuringStep(trigger, shape, body))
            {
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEntered, pair.First, pair.Second));
                _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerLeft, pair.First, pair.Second));
            }
        }
        _candidates.Clear();
    }

    private static bool CrossedDuringStep(TriggerProxy trigger, RigidBodyShape shape, RigidBody body)
    {
        // Displacement as a velocity over a time of 1: a time of impact up to 1 lies within the step.
        var travel = body.Body!.Position - body.StartPosition;
        if (travel.LengthSquared() < 1e-8f) return false;
        var start = body.StartPosition;
        var orientation = body.StartOrientation;
        if (PathMissesTrigger(trigger, shape, start, orientation, travel)) return false;
        return NarrowPhase.Sweep(trigger.Shape, shape, trigger.Orientation, orientation, trigger.Position, start,
                   JVector.Zero, travel, out _, out _, out _, out var time)
               && time <= 1;
    }

    /// <summary>
    /// The sweep is the costly part of a step's triggers, and most candidates are big zones the shape only
    /// passes beside. In the trigger's own frame the box around the shape's whole path (the step moves it
    /// without turning it) lying clear of the trigger's own box is a separating axis: no sweep could meet it.
    /// </summary>
    private static bool PathMissesTrigger(TriggerProxy trigger, RigidBodyShape shape, JVector start, JQuaternion orientation, JVector travel)
    {
        const float clearance = 0.01f; // well beyond the sweep's own tolerance, so only a sure miss is skipped
        var toTrigger = JQuaternion.Conjugate(trigger.Orientation);
        shape.CalculateBoundingBox(toTrigger * orientation, JVector.Transform(start - trigger.Position, toTrigger), out var from);
        var along = JVector.Transform(travel, toTrigger);
        var path = JBoundingBox.CreateMerged(from, new JBoundingBox(from.Min + along, from.Max + along));
        trigger.Shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var own);
        var margin = new JVector(clearance, clearance, clearance);
        return JBoundingBox.Disjoint(path, new JBoundingBox(own.Min - margin, own.Max + margin));
    }

    private void Keep(ColliderPair pair)
    {
        if (_insideNow.Add(pair)) _insideNowOrder.Add(pair);
    }

    /// <summary>A sleeping body is not tested, so what it overlapped when it fell asleep still holds.</summary>
    private static bool Resting(ColliderPair pair) =>
        pair.First.Entry is not null && pair.Second.Entry?.Owner?.Body is { IsActive: false };
}
