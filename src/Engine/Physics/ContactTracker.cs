/*
 * Turns Jitter2's per-shape contacts into collision events for pairs of colliders. Collect runs
 * inside the step and merges the contacts into pairs through Visit and Add; after the step Gather
 * compares the pairs with what was known and queues events, and Dispatch then delivers them to
 * both sides. The calls must keep that order, because queued events refer to live pairs, not
 * copies. A pair whose stamp matches the tracker's was seen in the latest step.
 */
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;

namespace GameEngine;

/// <summary>Follows touching collider pairs across steps and raises OnCollisionEnter, Stay and Exit after each step.</summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly Dictionary<long, ContactPair> _pairs = new();
    /// <summary>
    /// A pair returns here only once no queued event refers to it: straight from Gather if it never
    /// touched, otherwise after its exit is delivered.
    /// </summary>
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<ContactPair> _ended = new();
    private readonly List<(ContactPair pair, LifecycleMethods kind)> _events = new();
    /// <summary>
    /// Grows but never shrinks: from 64 slots, 100 contacts give 128 and 300 give 300.
    /// </summary>
    private ContactOrder[] _order = new ContactOrder[64];
    private int _stamp;

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
        world.jitter.PostSubStep += Collect;
    }

    /// <summary>Reads the solved contacts at the end of the (single) substep, before Jitter2 drops those that came apart.</summary>
    private void Collect(TimeStep step)
    {
        // Marks a new round. With several substeps, a pair seen only in an earlier one would carry
        // an old stamp and look ended to Gather.
        _stamp++;
        var data = _world.jitter.RawData;
        var active = data.ActiveContacts;
        var inactive = data.InactiveContacts;
        // Jitter2 stores contacts in an order seeded per process; visited by their keys, pairs and their points come in the same order in every launch.
        if (_order.Length < active.Length + inactive.Length) _order = new ContactOrder[Math.Max(2 * _order.Length, active.Length + inactive.Length)];
        var count = 0;
        for (var i = 0; i < active.Length; i++) _order[count++] = new ContactOrder(active[i].Key, i);
        // The complement keeps index 0 distinct from the active one: ~0 is -1, so a negative value
        // means inactive and ~ restores it.
        for (var i = 0; i < inactive.Length; i++) _order[count++] = new ContactOrder(inactive[i].Key, ~i);
        _order.AsSpan(0, count).Sort(ContactOrder.ByKey);
        for (var i = 0; i < count; i++)
        {
            var index = _order[i].index;
            if (index >= 0) Visit(ref active[index], true);
            else Visit(ref inactive[~index], false);
        }
    }

    /// <summary>After the step: pairs first seen pushing or overlapping enter, known ones stay, unseen ones exit.</summary>
    public void Gather()
    {
        foreach (var pair in _pairs.Values)
        {
            // Ended pairs are set aside so that the dictionary is not changed while it is being
            // enumerated.
            if (pair.stamp != _stamp) _ended.Add(pair);
            else if (!pair.touching)
            {
                // A contact that neither pushes nor overlaps is only near. The pair stays tracked
                // without an event and is tested again after the next step.
                if (pair.impulseOnA.LengthSquared() <= 0f && !pair.overlapping) continue;
                pair.touching = true;
                _events.Add((pair, LifecycleMethods.OnCollisionEnter));
            }
            else if (pair.active) _events.Add((pair, LifecycleMethods.OnCollisionStay));
        }
        foreach (var pair in _ended)
        {
            _pairs.Remove(pair.key);
            // Cleared before the exit is queued, so an exit collision carries no contact points
            // and a zero impulse.
            pair.points.Clear();
            pair.impulseOnA = Vector3.Zero;
            if (pair.touching) _events.Add((pair, LifecycleMethods.OnCollisionExit));
            else _pool.Push(pair);
        }
        _ended.Clear();
    }

    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, kind) = _events[i];
            // Points and impulse are stored as a sees them; the sign -1 turns them round for b.
            Deliver(pair, kind, pair.a, pair.aBody, pair.b, 1f);
            Deliver(pair, kind, pair.b, pair.bBody, pair.a, -1f);
            // Only after both deliveries, since they still read the pair's colliders.
            if (kind == LifecycleMethods.OnCollisionExit) Recycle(pair);
        }
        _events.Clear();
    }

    private void Visit(ref ContactData contact, bool active)
    {
        // The low bits mark contacts still valid after the step, the high bits those the step solved (a hit that bounced apart).
        var slots = (contact.UsageMask | (contact.UsageMask >> 4)) & ContactData.MaskContactAll;
        // A mask of 0x21 yields slots 0x03: contact 0 is still valid and contact 1 was solved.
        if (slots == 0) return;
        var first = _world.ColliderOf(contact.Key.Key1);
        var second = _world.ColliderOf(contact.Key.Key2);
        // The contact is skipped without stamping its pair, so a pair with no other contacts ends
        // in Gather.
        if (first?.body is null || second?.body is null) return;
        // The key's order need not match the contact's body order, so body 1 is recognised by its
        // data's address.
        var firstIsBody1 = Unsafe.AreSame(ref contact.Body1.Data, ref first.body.jbody.Data);
        var collider1 = firstIsBody1 ? first : second;
        var key = PhysicsWorld.PairKey(first.GetInstanceID(), second.GetInstanceID());
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.key = key;
            pair.touching = false;
            // The lower instance id is always a, so the sides do not depend on which shape a
            // contact lists first.
            var firstIsA = first.GetInstanceID() < second.GetInstanceID();
            pair.a = firstIsA ? first : second;
            pair.b = firstIsA ? second : first;
            // Taken once and kept for the pair's life, so the exit reaches the same body object as
            // the enter even if the collider's body has changed.
            pair.aBody = pair.a.body!.rigidbody?.owner;
            pair.bBody = pair.b.body!.rigidbody?.owner;
            _pairs.Add(key, pair);
        }
        // The first contact of a step resets the totals and later ones add to them. Only touching
        // survives, because it tells enter from stay.
        if (pair.stamp != _stamp)
        {
            pair.stamp = _stamp;
            pair.active = false;
            pair.impulseOnA = Vector3.Zero;
            pair.overlapping = false;
            pair.points.Clear();
        }
        pair.active |= active;
        // Jitter2's contact normal points from body 1 toward body 2 and its impulse pushes body 2 along it.
        var sign = collider1 == pair.a ? -1f : 1f;
        var body1Position = contact.Body1.Data.Position.ToV();
        var body2Position = contact.Body2.Data.Position.ToV();
        if ((slots & ContactData.MaskContact0) != 0) Add(pair, ref contact.Contact0, body1Position, body2Position, sign);
        if ((slots & ContactData.MaskContact1) != 0) Add(pair, ref contact.Contact1, body1Position, body2Position, sign);
        if ((slots & ContactData.MaskContact2) != 0) Add(pair, ref contact.Contact2, body1Position, body2Position, sign);
        if ((slots & ContactData.MaskContact3) != 0) Add(pair, ref contact.Contact3, body1Position, body2Position, sign);
    }

    private static void Add(ContactPair pair, ref ContactData.Contact contact, Vector3 body1Position, Vector3 body2Position, float sign)
    {
        var normal = contact.Normal.ToV();
        // Contact offsets are relative to the body positions. With normal (0, 1, 0), a point at
        // height 1.00 on body 1 and 0.98 on body 2 give a dot product of -0.02, an overlap.
        var onBody1 = body1Position + contact.RelativePosition1.ToV();
        var onBody2 = body2Position + contact.RelativePosition2.ToV();
        // Overlapping surfaces touch even when the solver needed no impulse (a resting load of zero, a push-out by bias).
        if (Vector3.Dot(onBody2 - onBody1, normal) < 0f) pair.overlapping = true;
        // Normal push plus friction along both tangents, as applied to body 2; the sign turns it
        // into the impulse on a.
        var impulse = normal * contact.Impulse + contact.Tangent1.ToV() * contact.TangentImpulse1 + contact.Tangent2.ToV() * contact.TangentImpulse2;
        pair.impulseOnA += impulse * sign;
        pair.points.Add((onBody1, normal * sign));
    }

    private static void Deliver(ContactPair pair, LifecycleMethods kind, Collider self, GameObject? bodyObject, Collider other, float sign)
    {
        var selfObject = self.owner;
        var toSelf = PhysicsEvents.Listens(selfObject, kind);
        // A collider on the body's own object must not make that object hear the event twice.
        var toBody = bodyObject != selfObject && PhysicsEvents.Listens(bodyObject, kind);
        // Stops before the arrays are allocated when nobody listens.
        if (!toSelf && !toBody) return;
        var collision = Build(pair, kind, self, other, sign);
        if (toSelf) PhysicsEvents.SendCollision(selfObject!, kind, collision);
        if (toBody) PhysicsEvents.SendCollision(bodyObject!, kind, collision);
    }

    private static Collision Build(ContactPair pair, LifecycleMethods kind, Collider self, Collider other, float sign)
    {
        // Each side gets its own array, because Collision keeps the one it is given and a handler
        // may hold it after the pair's points are cleared.
        var contacts = new ContactPoint[pair.points.Count];
        for (var i = 0; i < contacts.Length; i++)
        {
            var (point, normalOnA) = pair.points[i];
            contacts[i] = new ContactPoint(point, normalOnA * sign, self, other);
        }
        var relative = Vector3.Zero;
        // Only an enter carries a velocity, measured at the first point as other minus self:
        // falling at (0, -3, 0) onto a static collider gives (0, 3, 0).
        if (kind == LifecycleMethods.OnCollisionEnter && contacts.Length > 0)
            relative = PointVelocity(other.body, contacts[0].point) - PointVelocity(self.body, contacts[0].point);
        return new Collision(other, pair.impulseOnA * sign, relative, contacts);
    }

    private static Vector3 PointVelocity(PhysicsBody? body, Vector3 point)
    {
        if (body?.rigidbody is null) return Vector3.Zero;
        var arm = point - body.jbody.Position.ToV();
        // Uses velocities saved at the start of the step, as the solver has changed the live ones.
        // A spin of (0, 0, 2) with an arm of (1, 0, 0) adds (0, 2, 0).
        return body.stepStartVelocity + Vector3.Cross(body.stepStartAngularVelocity, arm);
    }

    private void Recycle(ContactPair pair)
    {
        // Dropping the references keeps a pooled pair from holding colliders and objects alive;
        // Visit fills them in again on reuse.
        pair.a = null!;
        pair.b = null!;
        pair.aBody = null;
        pair.bBody = null;
        pair.touching = false;
        _pool.Push(pair);
    }

    /// <summary>A contact's key and where it is: its index among the active contacts, or the complement of its index among the inactive ones.</summary>
    private readonly record struct ContactOrder(ArbiterKey key, int index)
    {
        /// <summary>
        /// Orders by the first key part and uses the second only to break ties.
        /// </summary>
        public static readonly Comparison<ContactOrder> ByKey = (a, b) =>
        {
            var first = a.key.Key1.CompareTo(b.key.Key1);
            return first != 0 ? first : a.key.Key2.CompareTo(b.key.Key2);
        };
    }

    private sealed class ContactPair
    {
        /// <summary>
        /// Normals point toward a, away from b.
        /// </summary>
        public readonly List<(Vector3 point, Vector3 normalOnA)> points = new();
        public long key;
        public Collider a = null!;
        public Collider b = null!;
        public GameObject? aBody;
        public GameObject? bBody;
        public Vector3 impulseOnA;
        public int stamp;
        public bool touching;
        public bool overlapping;
        public bool active;
    }
}
