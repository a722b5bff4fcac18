/*
 * Keeps a Jitter2 simulation in step with the engine's components. Adding or removing a collider,
 * rigidbody or joint mostly just records it, and EnsureStructure later builds the bodies, shapes
 * and joints before a query or step needs them. Step then copies changed transforms into the
 * bodies, advances Jitter2, writes the results back, and lets joints, contacts and triggers react.
 * Both copies rely on each body's synced pose, the last pose that transform and body agreed on, to
 * tell a script's move from the simulation's own. During the step Jitter2 calls back into Filter
 * and MixMaterials, which use the shape tables to find the colliders involved.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>The Jitter2 world behind the components: registration, transform sync around each step, contacts and triggers.</summary>
internal sealed class PhysicsWorld : IBroadPhaseFilter
{
    private static PhysicsWorld? _instance;

    public readonly World jitter = new();
    public readonly List<RigidBodyShape> shapeScratch = new();
    /// <summary>
    /// Set when components change and cleared at the start of EnsureStructure, before the building,
    /// so a change raised during the build survives to the next call.
    /// </summary>
    public bool structureDirty;

    /// <summary>
    /// Holds shapes attached to bodies one by one. Triangles of a static mesh are entered in
    /// _shapeIds alone, because their proxy already names its collider.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, Collider> _shapeIds = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Joint> _joints = new();
    /// <summary>
    /// Counts the ignore requests per body pair, keyed by PairKey; a pair is present only while its
    /// count is above zero.
    /// </summary>
    private readonly Dictionary<long, int> _ignoredBodyPairs = new();
    private readonly List<Arbiter> _arbiterScratch = new();
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggers;
    /// <summary>
    /// The Transform.hierarchyVersion that EnsureStructure last handled. Adding or removing a
    /// Rigidbody sets it back to -1, since colliders that already have a body may now belong to a
    /// different one and must be looked at again.
    /// </summary>
    private int _hierarchyVersion = -1;
    /// <summary>
    /// Handed to Filter through this field because Jitter2 calls Filter itself and passes no step
    /// length; mesh contacts need it.
    /// </summary>
    private float _stepDt;
    private bool _bodiesOrdered = true;
    /// <summary>
    /// Orders by Key1, then Key2: (3, 2) comes before (3, 9), which comes before (5, 1).
    /// </summary>
    private static readonly Comparison<Arbiter> ByKey = (a, b) =>
    {
        var first = a.Handle.Data.Key.Key1.CompareTo(b.Handle.Data.Key.Key1);
        return first != 0 ? first : a.Handle.Data.Key.Key2.CompareTo(b.Handle.Data.Key.Key2);
    };
    /// <summary>
    /// List.Sort is not stable, so the id settles equal depths and keeps the order repeatable.
    /// </summary>
    private static readonly Comparison<PhysicsBody> ParentsFirst = (a, b) =>
    {
        var byDepth = Depth(a.owner).CompareTo(Depth(b.owner));
        return byDepth != 0 ? byDepth : a.id.CompareTo(b.id);
    };

    private PhysicsWorld()
    {
        jitter.BroadPhaseFilter = this;
        // Extra flat-face contact points triple the solver's work; the persistent manifold keeps resting boxes steady without them.
        jitter.EnableAuxiliaryContactPoints = false;
        // Jitter2 hands out new contacts in an order seeded per process; this solver orders them by their own keys, so a launch repeats.
        jitter.SolveMode = SolveMode.Deterministic;
        jitter.Gravity = Physics.gravityValue.ToJ();
        _contacts = new ContactTracker(this);
        jitter.PreSubStep += MixMaterials;
        _triggers = new TriggerTracker(this);
    }

    public static PhysicsWorld instance => _instance ??= new PhysicsWorld();

    /// <summary>
    /// Asks without creating a world, which reading instance would do.
    /// </summary>
    public static bool exists => _instance is not null;

    public static bool IsCurrent(PhysicsWorld world) => ReferenceEquals(_instance, world);

    public IReadOnlyList<Collider> colliders => _colliders;

    /// <summary>
    /// Components are not told. A Rigidbody still pointing at the old world fails the IsCurrent
    /// check, so it counts as unregistered and can be added to the next world.
    /// </summary>
    public static void Reset()
    {
        _instance?.jitter.Dispose();
        _instance = null;
    }

    public Collider? ColliderOf(IDynamicTreeProxy proxy)
    {
        if (proxy is StaticTriangleMesh mesh) return mesh.collider;
        if (proxy is not RigidBodyShape shape) return null;
        // Most bodies carry one collider, and a static body (such as a road of many triangles) always does; only compounds need the shape table.
        if (shape.RigidBody?.Tag is PhysicsBody body)
        {
            if (body.staticCollider is { } owner) return owner;
            if (body.colliders.Count == 1 && body.colliders[0].shapes.Count == 1) return body.colliders[0];
        }
        return _shapeOwners.GetValueOrDefault(shape);
    }

    /// <summary>
    /// Resolves the shape ids found in contact keys, mesh triangles included; null for an id that
    /// is not attached.
    /// </summary>
    public Collider? ColliderOf(ulong shapeId) => _shapeIds.GetValueOrDefault(shapeId);

    public void Add(Collider collider)
    {
        // A second Add is ignored. Otherwise body and shapes are emptied, because EnsureStructure
        // takes a null body as the sign that a collider still has to be assigned.
        if (collider.registered) return;
        collider.world = this;
        collider.layer = collider.gameObject.layer;
        collider.body = null;
        collider.shapes.Clear();
        _colliders.Add(collider);
        structureDirty = true;
    }

    public void Remove(Collider collider)
    {
        if (!collider.registered)
        {
            collider.world = null;
            return;
        }
        collider.world = null;
        _colliders.Remove(collider);
        var body = collider.body;
        if (body is not null)
        {
            body.colliders.Remove(collider);
            // Shapes come off before the body goes, because DetachMesh reads the contacts from the
            // body and gives up once its handle is zero. A static body exists for this one
            // collider and leaves with it; a rigidbody's body stays and only has its mass worked
            // out again.
            DetachShapes(collider, body);
            if (body.staticCollider == collider) RemoveBody(body);
            else body.MassChanged();
        }
        collider.body = null;
        structureDirty = true;
    }

    public void Add(Rigidbody rigidbody)
    {
        if (rigidbody.registered) return;
        rigidbody.world = this;
        rigidbody.body = null;
        _rigidbodies.Add(rigidbody);
        structureDirty = true;
        _hierarchyVersion = -1;
    }

    public void Remove(Rigidbody rigidbody)
    {
        // The rigidbody may point at a world that Reset has replaced, so only the reference is
        // dropped and the current world's lists stay untouched.
        if (!rigidbody.registered)
        {
            rigidbody.world = null;
            return;
        }
        rigidbody.world = null;
        _rigidbodies.Remove(rigidbody);
        var body = rigidbody.body;
        if (body is not null)
        {
            // These colliders stay in _colliders. With a null body, the next EnsureStructure gives
            // them a new one: that of a rigidbody FindRigidbody still finds, or a static body of
            // their own.
            foreach (var collider in body.colliders)
            {
                DetachShapes(collider, body);
                collider.body = null;
            }
            body.colliders.Clear();
            RemoveBody(body);
        }
        rigidbody.body = null;
        structureDirty = true;
        _hierarchyVersion = -1;
    }

    public void Add(Joint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
        structureDirty = true;
    }

    public void Remove(Joint joint)
    {
        // Taken off the list before Teardown, so the loops over _joints no longer reach a joint
        // that is being dismantled.
        _joints.Remove(joint);
        joint.Teardown(this);
    }

    public void MaterialChanged(Collider collider)
    {
        // No rebuild is needed: MixMaterials reads the shared materials afresh, so only the body
        // values used for a first bounce have to be renewed.
        if (collider.body is { } body) ApplyMaterial(body);
    }

    public void ColliderChanged(Collider collider)
    {
        if (collider.body is { } body) body.ShapesChanged();
        structureDirty = true;
    }

    /// <summary>Builds pending bodies, shapes, ownership and joints so that queries and steps see the current components.</summary>
    public void EnsureStructure()
    {
        if (!structureDirty && _hierarchyVersion == Transform.hierarchyVersion) return;
        structureDirty = false;
        if (_hierarchyVersion != Transform.hierarchyVersion)
        {
            _hierarchyVersion = Transform.hierarchyVersion;
            _bodiesOrdered = false;
            foreach (var collider in _colliders) Reassign(collider);
        }
        else
        {
            // With an unchanged hierarchy, colliders that have a body keep it, and only new or
            // released ones are assigned.
            foreach (var collider in _colliders)
            {
                if (collider.body is null) Reassign(collider);
            }
        }
        // Reassign creates a rigidbody's body when it meets its first collider, so this loop
        // catches rigidbodies that have none.
        foreach (var rigidbody in _rigidbodies)
        {
            if (rigidbody.body is null) rigidbody.body = AddBody(new PhysicsBody(this, rigidbody, null));
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.shapesDirty && !body.massDirty) continue;
            // Jitter2 places a body by its centre of mass, so a rebuild that moves the centre also
            // moves what joints are anchored to. The difference is in the object's local space and
            // is turned by the body's orientation to give the joints a world-space shift.
            var centre = body.centerOfMass;
            body.Rebuild();
            ApplyMaterial(body);
            if (body.centerOfMass == centre) continue;
            var shift = Vector3.Transform(body.centerOfMass - centre, body.jbody.Orientation.ToQ());
            foreach (var joint in _joints) joint.CentreMoved(body, shift);
        }
        foreach (var joint in _joints) joint.EnsureBuilt(this);
        // Writing a parent's pose moves its children, so parents are written before the bodies under them.
        if (!_bodiesOrdered) _bodies.Sort(ParentsFirst);
        _bodiesOrdered = true;
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var node = transform.parent; node is not null; node = node.parent) depth++;
        return depth;
    }

    /// <summary>One fixed step: sync in, step Jitter2, sync out, joints, contacts and triggers.</summary>
    public void Step(float dt)
    {
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // steps.
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        jitter.Gravity = Physics.gravityValue.ToJ();
        EnsureStructure();
        SyncIn(dt);
        // Run again so that structure changes raised during SyncIn, such as a child collider that
        // moved relative to its body, are built before joints and solver use them.
        EnsureStructure();
        foreach (var joint in _joints) joint.BeforeStep(dt);
        _stepDt = dt;
        // The false keeps the step on the calling thread, where Filter and MixMaterials then run
        // as well.
        jitter.Step(dt, false);
        SyncOut();
        // Walks backwards with a bound check so that AfterStep may shrink the list. With three
        // joints, if the call at index 2 removes two of them, index 1 is past the end and skipped,
        // and index 0 still runs.
        for (var i = _joints.Count - 1; i >= 0; i--)
        {
            if (i < _joints.Count) _joints[i].AfterStep(this, dt);
        }
        // Both trackers gather before either dispatches, so nothing a dispatch changes can alter
        // what the other collected for this step.
        _contacts.Gather();
        _triggers.Gather();
        _contacts.Dispatch();
        _triggers.Dispatch();
    }

    /// <summary>Moves bodies to transforms that changed since the last step (teleports, kinematic moves, re-parenting); a zero step teleports kinematic bodies too.</summary>
    public void SyncIn(float dt)
    {
        // Zero for a zero step, which turns the kinematic velocities below into zero rather than
        // infinity.
        var inverseDt = dt > 0f ? 1f / dt : 0f;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var transform = body.owner;
            foreach (var collider in body.colliders)
            {
                var layer = collider.gameObject.layer;
                if (layer != collider.layer) collider.layer = layer;
                // Skipped when a rebuild is already due, since that places the shapes anew.
                // Otherwise a changed frame means the collider moved relative to its body: the
                // shapes are shifted in place where mass allows it, and a refusal from
                // TryMoveShapes falls back to the rebuild.
                if (body.shapesDirty || collider.shapeInvalid) continue;
                var frame = body.FrameOf(collider, body.centerOfMass);
                if (frame == collider.frame) continue;
                // A moved child keeps the body's mass and inertia; only a computed centre of mass needs the whole rebuild.
                var keepsMass = body.rigidbody is not { explicitCenterOfMass: null } || collider.isTrigger;
                if (!keepsMass || !collider.TryMoveShapes(frame)) body.ShapesChanged();
            }
            var position = transform.position;
            var rotation = transform.rotation;
            // The transform still holds the pose Interpolate put there for display. Taking it as a
            // script's move would drag the body back towards its previous step, so the synced pose
            // is used instead.
            if (body.showsInterpolated && position == body.shownPosition && rotation == body.shownRotation)
            {
                position = body.syncedPosition;
                rotation = body.syncedRotation;
            }
            var rigidbody = body.rigidbody;
            if (!JitterConvert.IsFinite(position) || !JitterConvert.IsFinite(rotation))
            {
                Debug.LogError($"'{transform.name}' has a non-finite pose; its body stays where it was", transform);
                position = body.syncedPosition;
                rotation = body.syncedRotation;
                transform.SetPositionAndRotation(position, rotation);
            }
            if (rigidbody is { isKinematic: true })
            {
                var teleported = position != body.syncedPosition;
                var movesFromTeleport = teleported && rigidbody.movePosition is not null;
                // A MovePosition target wins, then a transform that differs from the synced pose,
                // and otherwise the old target is kept. Rotation is chosen separately by the same
                // rule, so a script can move one and leave the other to the transform.
                var targetPosition = rigidbody.movePosition ?? (teleported ? position : body.kinematicTargetPosition);
                var targetRotation = rigidbody.moveRotation ?? (rotation != body.syncedRotation ? rotation : body.kinematicTargetRotation);
                body.kinematicTargetScripted = rigidbody.movePosition is not null || rigidbody.moveRotation is not null;
                rigidbody.movePosition = null;
                rigidbody.moveRotation = null;
                // A body put somewhere and then moved in the same step moves from where it was put.
                var currentCenter = movesFromTeleport ? position + Vector3.Transform(body.centerOfMass, rotation) : body.jbody.Position.ToV();
                var targetCenter = targetPosition + Vector3.Transform(body.centerOfMass, targetRotation);
                // A zero step places the body on its target outright. Setting currentCenter to the
                // target as well leaves no distance to cover, so the velocity below comes out as
                // zero.
                if (dt <= 0f)
                {
                    body.jbody.Position = targetCenter.ToJ();
                    body.jbody.Orientation = targetRotation.ToJ();
                    currentCenter = targetCenter;
                }
                // The velocity that covers the distance in exactly one step: 1 unit with a dt of
                // 0.02 gives 50 units per second. It is measured between centres of mass because
                // that is the point Jitter2 moves.
                body.jbody.Velocity = ((targetCenter - currentCenter) * inverseDt).ToJ();
                body.jbody.AngularVelocity = (AngularVelocity(body.jbody.Orientation.ToQ(), targetRotation) * inverseDt).ToJ();
                body.kinematicTargetPosition = targetPosition;
                body.kinematicTargetRotation = targetRotation;
                if (body.jbody.Velocity != JVector.Zero || body.jbody.AngularVelocity != JVector.Zero) body.Wake();
            }
            else
            {
                // For a dynamic body MovePosition and MoveRotation are teleports: they replace the
                // pose read from the transform and leave the velocity alone. SyncOut later brings
                // the transform along.
                if (rigidbody is not null)
                {
                    if (rigidbody.movePosition is { } moved) position = moved;
                    if (rigidbody.moveRotation is { } turned) rotation = turned;
                    rigidbody.movePosition = null;
                    rigidbody.moveRotation = null;
                }
                if (position != body.syncedPosition || rotation != body.syncedRotation)
                {
                    body.jbody.Orientation = rotation.ToJ();
                    body.jbody.Position = (position + Vector3.Transform(body.centerOfMass, rotation)).ToJ();
                    body.syncedPosition = position;
                    body.syncedRotation = rotation;
                    body.Wake();
                    // The triangles are not attached to the body, so moving it does not move them.
                    // The mesh is refreshed first, so that the tree update then works from its new
                    // placement.
                    if (body.staticCollider?.mesh is { } mesh)
                    {
                        mesh.Refresh();
                        jitter.DynamicTree.Update(mesh);
                    }
                }
            }
            if (rigidbody is not null)
            {
                var linear = rigidbody.drag * dt;
                var angular = rigidbody.angularDrag * dt;
                // Jitter2 takes damping as a fraction from 0 to 1. Dividing by 1 + drag * dt keeps
                // strong drag from overshooting: drag 1 at a dt of 0.02 gives about 0.0196, and
                // drag 50 gives 0.5 where the plain product would already stop the body.
                body.jbody.Damping = (Math.Min(1f, linear / (1f + linear)), Math.Min(1f, angular / (1f + angular)));
            }
            body.stepStartVelocity = body.jbody.Velocity.ToV();
            body.stepStartAngularVelocity = body.jbody.AngularVelocity.ToV();
        }
    }

    public bool IgnoresBodies(PhysicsBody a, PhysicsBody b) => _ignoredBodyPairs.ContainsKey(PairKey(a.id, b.id));

    public void IgnoreBodies(PhysicsBody a, PhysicsBody b, bool ignore)
    {
        var key = PairKey(a.id, b.id);
        // Requests are counted so that two sources can ignore the same pair: after two ignores and
        // one release the count is 1 and the pair is still ignored. A release without a matching
        // ignore removes the entry and never stores a negative count.
        var count = _ignoredBodyPairs.GetValueOrDefault(key) + (ignore ? 1 : -1);
        if (count > 0) _ignoredBodyPairs[key] = count;
        else _ignoredBodyPairs.Remove(key);
    }

    /// <summary>
    /// The smaller id goes in the upper half, so both argument orders give one key: (5, 3) and (3,
    /// 5) both become 3 * 2^32 + 5. The uint cast stops a negative id from spreading its sign bits
    /// over the upper half.
    /// </summary>
    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public void AttachShape(Collider collider, PhysicsBody body, RigidBodyShape shape)
    {
        // Preserve leaves the body's mass and inertia as they are, so attaching a shape does not
        // update them. Both tables are filled here, and DetachShapes has to clear both.
        body.jbody.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.shapes.Add(shape);
        _shapeOwners[shape] = collider;
        _shapeIds[shape.ShapeId] = collider;
    }

    /// <summary>A static triangle mesh goes into the tree as one proxy; its triangles only answer for their contacts.</summary>
    public void AttachMesh(Collider collider, PhysicsBody body, List<RigidBodyShape> triangles)
    {
        var mesh = new StaticTriangleMesh(collider, body, triangles);
        foreach (var triangle in mesh.shapes) _shapeIds[triangle.ShapeId] = collider;
        collider.mesh = mesh;
        // The false adds the proxy as inactive, as befits something that does not move by itself.
        jitter.DynamicTree.AddProxy(mesh, false);
    }

    public void DetachShapes(Collider collider) => DetachShapes(collider, collider.body);

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderOf(proxyA);
        var b = ColliderOf(proxyB);
        if (a is null || b is null) return true;
        // Triggers never reach the solver; overlaps with them are left to TriggerTracker.
        if (a.isTrigger || b.isTrigger) return false;
        if (Physics.GetIgnoreLayerCollision(a.layer, b.layer)) return false;
        // Worked out before the mesh cases because those return false either way, and need this to
        // know whether to make contacts.
        var collides = a.body is null || b.body is null || !IgnoresBodies(a.body, b.body);
        if (proxyA is StaticTriangleMesh mesh) return CollideMesh(mesh, proxyB, collides);
        if (proxyB is StaticTriangleMesh other) return CollideMesh(other, proxyA, collides);
        return collides;
    }

    /// <summary>The world cannot test a mesh proxy itself: its contacts are made here and the pair is skipped.</summary>
    private bool CollideMesh(StaticTriangleMesh mesh, IDynamicTreeProxy other, bool collides)
    {
        if (collides && other is RigidBodyShape shape) StaticMeshContacts.Collide(jitter, mesh, shape, _stepDt);
        return false;
    }

    private void SyncOut()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var rigidbody = body.rigidbody;
            if (rigidbody is null) continue;
            body.ConfirmWake();
            var transform = body.owner;
            if (rigidbody.isKinematic)
            {
                // Integrating the velocity only lands near the target, so the body is set exactly
                // on it and errors do not build up from step to step.
                body.jbody.Orientation = body.kinematicTargetRotation.ToJ();
                body.jbody.Position = (body.kinematicTargetPosition + Vector3.Transform(body.centerOfMass, body.kinematicTargetRotation)).ToJ();
                // A transform-driven body that differs now was carried by a parent body written earlier in this pass: it follows next step.
                if (body.kinematicTargetScripted && (transform.position != body.kinematicTargetPosition || transform.rotation != body.kinematicTargetRotation))
                    transform.SetPositionAndRotation(body.kinematicTargetPosition, body.kinematicTargetRotation);
                body.syncedPosition = body.kinematicTargetPosition;
                body.syncedRotation = body.kinematicTargetRotation;
                body.showsInterpolated = false;
                continue;
            }
            ClampSpin(body, rigidbody.maxAngularVelocity);
            // Stored before the early exit below, so a body that has come to rest gets equal
            // previous and synced positions and Interpolate shows it standing still.
            body.previousPosition = body.syncedPosition;
            body.previousRotation = body.syncedRotation;
            // A sleeping body is still written when its transform is elsewhere, for example after
            // a parent written earlier in this pass carried it along.
            if (!body.jbody.IsActive && transform.position == body.syncedPosition) continue;
            transform.SetPositionAndRotation(body.TransformPosition(), body.jbody.Orientation.ToQ());
            // Read back instead of reusing the written values: SyncIn compares exactly, so any
            // rounding in the transform would otherwise look like a move.
            body.syncedPosition = transform.position;
            body.syncedRotation = transform.rotation;
            body.showsInterpolated = false;
        }
    }

    /// <summary>Puts bodies shown at an interpolated pose back at their last step pose, so fixed-step scripts see where the body really is.</summary>
    public void RestoreStepPoses()
    {
        // Decided before any write: restoring a parent moves the children still to be checked.
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var transform = body.owner;
            body.posePending = body.showsInterpolated && transform.position == body.shownPosition && transform.rotation == body.shownRotation;
            // Cleared even when a script moved the transform away from the shown pose; SyncIn then
            // finds it differing from the synced pose and takes it as a teleport.
            body.showsInterpolated = false;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.posePending) body.owner.SetPositionAndRotation(body.syncedPosition, body.syncedRotation);
            body.posePending = false;
        }
    }

    /// <summary>
    /// Shows interpolating dynamic bodies at <paramref name="fraction"/> of the way from their previous step pose to the last one;
    /// a transform a script moved since is left alone, and SyncIn reads a shown pose as no move.
    /// </summary>
    public void Interpolate(float fraction)
    {
        // Decided before any write: showing a parent moves the children still to be checked.
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            body.posePending = false;
            if (body.rigidbody is not { isKinematic: false, interpolation: RigidbodyInterpolation.Interpolate }) continue;
            var position = body.owner.position;
            var rotation = body.owner.rotation;
            // An untouched transform holds the pose shown last frame if there was one, and
            // otherwise the last step's pose. Anything else is a script's move, and the body is
            // not interpolated.
            body.posePending = body.showsInterpolated
                ? position == body.shownPosition && rotation == body.shownRotation
                : position == body.syncedPosition && rotation == body.syncedRotation;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.posePending) continue;
            body.posePending = false;
            var transform = body.owner;
            var position = transform.position;
            var rotation = transform.rotation;
            // With a fraction of 0.25, a body that went from x = 0 to x = 1 in the last step is
            // shown at 0.25.
            var shownPosition = Vector3.Lerp(body.previousPosition, body.syncedPosition, fraction);
            var shownRotation = Quaternion.Slerp(body.previousRotation, body.syncedRotation, fraction);
            if (shownPosition != position || shownRotation != rotation) transform.SetPositionAndRotation(shownPosition, shownRotation);
            body.shownPosition = transform.position;
            body.shownRotation = transform.rotation;
            body.showsInterpolated = true;
        }
    }

    private static void ClampSpin(PhysicsBody body, float max)
    {
        var spin = body.jbody.AngularVelocity;
        var lengthSquared = spin.LengthSquared();
        // Scales the spin down and keeps its axis: 10 rad/s with a maximum of 7 is multiplied by
        // 0.7. A zero spin fails the comparison, so the division never sees a zero length.
        if (lengthSquared > max * max) body.jbody.AngularVelocity = spin * (max / MathF.Sqrt(lengthSquared));
    }

    private void Reassign(Collider collider)
    {
        var rigidbody = collider.FindRigidbody();
        var current = collider.body;
        // Nothing changes if the collider already sits on its rigidbody's body or, without a
        // rigidbody, on the static body made for it. Static colliders do not share bodies, so a
        // matching null rigidbody alone is not enough.
        if (current is not null && current.rigidbody == rigidbody && (rigidbody is not null || current.staticCollider == collider)) return;
        if (current is not null)
        {
            current.colliders.Remove(collider);
            DetachShapes(collider, current);
            if (current.staticCollider == collider) RemoveBody(current);
            else current.ShapesChanged();
        }
        PhysicsBody body;
        // The first collider to arrive creates the rigidbody's body, and later ones join it.
        if (rigidbody is null) body = AddBody(new PhysicsBody(this, null, collider));
        else body = rigidbody.body ??= AddBody(new PhysicsBody(this, rigidbody, null));
        collider.body = body;
        body.colliders.Add(collider);
        body.ShapesChanged();
    }

    private PhysicsBody AddBody(PhysicsBody body)
    {
        _bodies.Add(body);
        _bodiesOrdered = false;
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        _bodies.Remove(body);
        // Joints hear of the removal first, while the Jitter2 body they are attached to still
        // exists.
        foreach (var joint in _joints) joint.BodyRemoved(this, body);
        jitter.Remove(body.jbody);
    }

    private void DetachShapes(Collider collider, PhysicsBody? body)
    {
        if (collider.mesh is { } mesh) DetachMesh(collider, mesh);
        foreach (var shape in collider.shapes)
        {
            _shapeOwners.Remove(shape);
            _shapeIds.Remove(shape.ShapeId);
            // A shape that is no longer on this body is only dropped from the tables, since
            // Jitter2 refuses to remove a shape from a body that does not hold it.
            if (body is not null && shape.RigidBody == body.jbody) body.jbody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        collider.shapes.Clear();
    }

    private void DetachMesh(Collider collider, StaticTriangleMesh mesh)
    {
        collider.mesh = null;
        foreach (var triangle in mesh.shapes) _shapeIds.Remove(triangle.ShapeId);
        jitter.DynamicTree.RemoveProxy(mesh);
        // The world drops a removed shape's contacts; the mesh's triangles were never on the body, so its contacts go here.
        var ground = mesh.body.jbody;
        if (ground.Handle.IsZero) return;
        // Copied to a list first because removing an arbiter changes the set being enumerated.
        foreach (var arbiter in ground.Contacts) _arbiterScratch.Add(arbiter);
        // The body's set holds them in the order they were made, which is seeded per process; removed by key, the world's storage repeats.
        _arbiterScratch.Sort(ByKey);
        foreach (var arbiter in _arbiterScratch) jitter.Remove(arbiter);
        _arbiterScratch.Clear();
    }

    /// <summary>Each step every contact gets the friction and bounciness of its own two colliders (its very first bounce still uses body values).</summary>
    private void MixMaterials(TimeStep step)
    {
        // Taken by reference so that the values are written into Jitter2's own contact data. A
        // side without a material counts with default friction and no bounciness.
        foreach (ref var contact in jitter.RawData.ActiveContacts)
        {
            var a = ColliderOf(contact.Key.Key1)?.sharedMaterial;
            var b = ColliderOf(contact.Key.Key2)?.sharedMaterial;
            contact.Friction = PhysicMaterial.Combine(a?.frictionCombine ?? default, b?.frictionCombine ?? default,
                Friction(a), Friction(b));
            contact.Restitution = Math.Clamp(PhysicMaterial.Combine(a?.bounceCombine ?? default, b?.bounceCombine ?? default,
                a?.bounciness ?? 0f, b?.bounciness ?? 0f), 0f, 1f);
        }
    }

    /// <summary>Jitter2 combines body values when a contact first forms (its first bounce); the first solid collider's material stands for the body.</summary>
    private static void ApplyMaterial(PhysicsBody body)
    {
        PhysicMaterial? material = null;
        foreach (var collider in body.colliders)
        {
            if (collider.isTrigger || collider.sharedMaterial is null) continue;
            material = collider.sharedMaterial;
            break;
        }
        body.jbody.Friction = Friction(material);
        body.jbody.Restitution = Math.Clamp(material?.bounciness ?? 0f, 0f, 1f);
    }

    /// <summary>
    /// A contact has a single friction value, so the larger of the two stands for both: 0.4 dynamic
    /// and 0.6 static give 0.6.
    /// </summary>
    private static float Friction(PhysicMaterial? material) =>
        material is null ? PhysicMaterial.DefaultFriction : Math.Max(0f, Math.Max(material.dynamicFriction, material.staticFriction));

    /// <summary>
    /// Gives the turn as an axis scaled by its angle in radians, which the caller multiplies by the
    /// inverse step. A quarter turn about Y yields (0, 1.571, 0), or about 78.5 rad/s at a dt of
    /// 0.02.
    /// </summary>
    private static Vector3 AngularVelocity(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same rotation; the one with positive W turns the
        // short way, so 270 degrees becomes 90 the other way.
        if (delta.W < 0f) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // For next to no rotation the axis is undefined and the division below would blow up.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / sinHalf);
    }
}
