/*
 * Turns collider overlaps into trigger enter, stay and exit messages. Gather scans the shapes of
 * the triggers, stamps the pairs found touching with the number of the pass, and queues one event
 * for each pair by comparing stamps. Dispatch then sends the queue and returns ended pairs to the
 * pool. The pairs live on between passes, so Gather must run before Dispatch, once each per step.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>Our own overlap pass after each step: triggers against every other collider, with enters, stays and exits.</summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _world;
    // Sized up front so that the first overlaps of a level do not grow them mid-drive.
    private const int InitialPairs = 64;

    /// <summary>
    /// Pairs that touched in the last pass, keyed by the two instance ids; an entry stays until a
    /// pass fails to stamp it.
    /// </summary>
    private readonly Dictionary<long, TriggerPair> _pairs = new(InitialPairs);
    private readonly Stack<TriggerPair> _pool = new(InitialPairs);
    private readonly List<TriggerPair> _ended = new(InitialPairs);
    private readonly List<IDynamicTreeProxy> _candidates = new(InitialPairs);
    private readonly List<(TriggerPair pair, LifecycleMethods kind)> _events = new(InitialPairs);
    private readonly Comparison<IDynamicTreeProxy> _byCollider;
    private int _stamp;

    public TriggerTracker(PhysicsWorld world)
    {
        _world = world;
        // A proxy without a collider sorts as id 0.
        _byCollider = (a, b) => (_world.ColliderOf(a)?.GetInstanceID() ?? 0).CompareTo(_world.ColliderOf(b)?.GetInstanceID() ?? 0);
        for (var i = 0; i < InitialPairs; i++) _pool.Push(new TriggerPair());
        // The table's first insertion allocates once; done here, not at a level's first overlap.
        _pairs.Add(0, _pool.Peek());
        _pairs.Remove(0);
    }

    public void Gather()
    {
        _stamp++;
        var colliders = _world.colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.isTrigger) continue;
            foreach (var shape in trigger.shapes) Scan(trigger, shape);
        }
        foreach (var pair in _pairs.Values)
        {
            // No shape renewed this pair in the current pass, so it has ended. It is set aside,
            // which also puts exits after the enters and stays in the queue.
            if (pair.stamp != _stamp) _ended.Add(pair);
            else if (pair.isNew)
            {
                pair.isNew = false;
                _events.Add((pair, LifecycleMethods.OnTriggerEnter));
            }
            else _events.Add((pair, LifecycleMethods.OnTriggerStay));
        }
        foreach (var pair in _ended)
        {
            _pairs.Remove(pair.key);
            _events.Add((pair, LifecycleMethods.OnTriggerExit));
        }
        _ended.Clear();
    }

    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, kind) = _events[i];
            Deliver(kind, pair.a, pair.aBody, pair.b);
            Deliver(kind, pair.b, pair.bBody, pair.a);
            // An exit is the last event of its pair, so only now can the references be dropped and
            // the object reused. Pooling it in Gather would blank the colliders before delivery.
            if (kind != LifecycleMethods.OnTriggerExit) continue;
            pair.a = null!;
            pair.b = null!;
            pair.aBody = null;
            pair.bBody = null;
            _pool.Push(pair);
        }
        _events.Clear();
    }

    private void Scan(Collider trigger, RigidBodyShape shape)
    {
        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        _world.jitter.DynamicTree.Query(_candidates, box);
        // The tree's shape follows the broad phase's history; taken in the order the colliders were made, enters come in one order in every launch.
        if (_candidates.Count > 1) _candidates.Sort(_byCollider);
        var triggerId = trigger.GetInstanceID();
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape and not StaticTriangleMesh) continue;
            var other = _world.ColliderOf(proxy);
            // A pair skipped by this or the collider tests below gets no stamp, so one that was
            // touching, say before its layers were set to be ignored, exits in this pass.
            if (other is null || other == trigger || other.body is null || trigger.body is null) continue;
            var otherId = other.GetInstanceID();
            // Two triggers would meet in both scans; the one with the lower id handles the pair.
            // With ids 5 and 9, the scan of 5 goes on and the scan of 9 stops here.
            if (other.isTrigger && otherId < triggerId) continue;
            if (other.body == trigger.body) continue;
            if (other.body.rigidbody is null && trigger.body.rigidbody is null) continue;
            if (Physics.GetIgnoreLayerCollision(trigger.layer, other.layer)) continue;
            var key = PhysicsWorld.PairKey(triggerId, otherId);
            // Another shape of the same colliders has already proved the overlap in this pass, so
            // the exact test is spared.
            if (_pairs.TryGetValue(key, out var known) && known.stamp == _stamp) continue;
            if (!Overlap(shape, proxy, box)) continue;
            if (known is null)
            {
                known = _pool.Count > 0 ? _pool.Pop() : new TriggerPair();
                known.key = key;
                known.a = trigger;
                known.b = other;
                // The body owners are kept from the enter, so stays and exits reach the same
                // objects even if a collider's body changes later.
                known.aBody = trigger.body.rigidbody?.owner;
                known.bBody = other.body.rigidbody?.owner;
                known.isNew = true;
                _pairs.Add(key, known);
            }
            known.stamp = _stamp;
        }
    }

    /// <summary>
    /// The exact test behind the tree's box query; the box itself serves only the mesh branch.
    /// </summary>
    private static bool Overlap(RigidBodyShape a, IDynamicTreeProxy b, in JBoundingBox box)
    {
        var bodyA = a.RigidBody!;
        if (b is StaticTriangleMesh mesh) return mesh.Overlaps(a, bodyA.Orientation, bodyA.Position, box);
        var shape = (RigidBodyShape)b;
        var bodyB = shape.RigidBody!;
        return NarrowPhase.Overlap(a, shape, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private static void Deliver(LifecycleMethods kind, Collider self, GameObject? bodyObject, Collider other)
    {
        var selfObject = self.owner;
        if (PhysicsEvents.Listens(selfObject, kind)) PhysicsEvents.SendTrigger(selfObject!, kind, other);
        // The body's object hears of it too, unless it is the collider's own object, which would
        // get the message twice.
        if (bodyObject != selfObject && PhysicsEvents.Listens(bodyObject, kind)) PhysicsEvents.SendTrigger(bodyObject!, kind, other);
    }

    private sealed class TriggerPair
    {
        public long key;
        public Collider a = null!;
        public Collider b = null!;
        public GameObject? aBody;
        public GameObject? bBody;
        public int stamp;
        public bool isNew;
    }
}
