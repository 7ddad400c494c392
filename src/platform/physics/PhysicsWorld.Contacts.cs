using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntfield.Platform.Physics;

/// <summary>
/// Contacts: after each step, the solid collider pairs that touch are read from Jitter's contact data; a
/// pair that did not touch the step before raises one contact event. Points that continuous collision only
/// predicts (still apart by more than a centimetre) do not count as touching. The contact data is read in
/// the order of its shape pairs, not as Jitter stores it: contacts that begin in the same step are stored in
/// an order that varies from run to run, and it would decide which comes first and whose points a collider
/// pair's event carries.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float TouchTolerance = 0.01f;

    private readonly List<ContactPoint> _points = [];
    private HashSet<ColliderPair> _touching = new(Room);
    private HashSet<ColliderPair> _touchingNow = new(Room);
    private readonly List<KeyedContact> _inKeyOrder = new(16 * Room); // Jitter's contacts: thousands on a course with a field of cars
    private readonly Stack<Collision> _spareCollisions = new(Enumerable.Range(0, 16).Select(_ => new Collision()));
    private readonly List<Collision> _lentCollisions = new(Room);

    /// <summary>Where a contact is in Jitter's list, and its shape pair.</summary>
    private readonly record struct KeyedContact(ulong Key1, ulong Key2, int Index) : IComparable<KeyedContact>
    {
        public int CompareTo(KeyedContact other) => Key1 != other.Key1 ? Key1.CompareTo(other.Key1) : Key2.CompareTo(other.Key2);
    }

    private void FindContacts()
    {
        var contacts = _world.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
            if ((contacts[i].UsageMask & ContactData.MaskContactAll) != 0)
                _inKeyOrder.Add(new KeyedContact(contacts[i].Key.Key1, contacts[i].Key.Key2, i));
        CollectionsMarshal.AsSpan(_inKeyOrder).Sort();
        foreach (var keyed in _inKeyOrder)
        {
            ref var contact = ref contacts[keyed.Index];
            if (!_byShape.TryGetValue(contact.Key.Key1, out var first) || !_byShape.TryGetValue(contact.Key.Key2, out var second)) continue;
            var pair = first.Id < second.Id ? new ColliderPair(first.Collider, second.Collider) : new ColliderPair(second.Collider, first.Collider);
            if (_touchingNow.Contains(pair)) continue; // another shape pair of the same colliders
            ReadPoints(ref contact);
            if (_points.Count == 0) continue;
            _touchingNow.Add(pair);
            if (!_touching.Contains(pair)) QueueContact(first.Collider, second.Collider);
            _points.Clear();
        }
        _inKeyOrder.Clear();
        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();
    }

    /// <summary>The touching points, normals towards the second body (the first pushes it that way).</summary>
    private void ReadPoints(ref ContactData contact)
    {
        _points.Clear();
        var origin1 = contact.Body1.Data.Position;
        var origin2 = contact.Body2.Data.Position;
        for (var slot = 0; slot < 4; slot++)
        {
            if ((contact.UsageMask & (1u << slot)) == 0) continue;
            ref var point = ref Slot(ref contact, slot);
            var on1 = origin1 + point.RelativePosition1;
            var on2 = origin2 + point.RelativePosition2;
            var penetration = JVector.Dot(on1 - on2, point.Normal);
            if (penetration < -TouchTolerance) continue;
            _points.Add(new ContactPoint(((on1 + on2) * 0.5f).ToNumerics(), point.Normal.ToNumerics(), -penetration));
        }
    }

    private void QueueContact(Collider first, Collider second) =>
        _events.Add(new PhysicsEvent(PhysicsEventKind.Contact, first, second,
            Lend().Set(second, first, _points, flipNormals: true), Lend().Set(first, second, _points, flipNormals: false)));

    /// <summary>A collision for this step's events; it comes back once they are told, so contacts allocate nothing.</summary>
    private Collision Lend()
    {
        var collision = _spareCollisions.TryPop(out var spare) ? spare : new Collision();
        _lentCollisions.Add(collision);
        return collision;
    }

    private static ref ContactData.Contact Slot(ref ContactData contact, int slot)
    {
        switch (slot)
        {
            case 0: return ref contact.Contact0;
            case 1: return ref contact.Contact1;
            case 2: return ref contact.Contact2;
            default: return ref contact.Contact3;
        }
    }
}
