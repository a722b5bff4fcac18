/*
 * Answers ray, sphere and overlap queries by taking candidates from Jitter's dynamic tree,
 * filtering them through Accept and testing the rest exactly. Casts enter through Begin, which
 * checks the input and calls Prepare; overlaps and ray groups call Prepare directly. Prepare
 * updates the world's structure and stores the layer mask and trigger choice in static fields that
 * Accept reads. The working lists and the traversal stack are static as well, so queries must run
 * one at a time and not from several threads. ClosestPoint stands apart: it measures one
 * collider's shapes without the tree or the filter.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>Rays, sphere sweeps and overlaps against the world's tree, filtered by layer, trigger flag and start-inside.</summary>
internal static class PhysicsQueries
{
    private static readonly DynamicTree.SweepCastFilterPre SweepPre = Accept;
    /// <summary>
    /// Drops results at distance 0, where the sphere already touches the shape at the start, to
    /// match the rays.
    /// </summary>
    private static readonly DynamicTree.SweepCastFilterPost SweepPost = result => result.Lambda > 0f;
    /// <summary>
    /// Filled only while CastAll runs, to make each further cast pass over colliders already
    /// reported; empty for the other queries.
    /// </summary>
    private static readonly HashSet<Collider> Excluded = new();
    private static readonly List<IDynamicTreeProxy> Candidates = new();
    private static readonly List<Collider> Found = new();
    private static readonly Comparison<Collider> ByInstanceId = (a, b) => a.GetInstanceID().CompareTo(b.GetInstanceID());
    private static readonly List<RaycastHit> Hits = new();
    private static readonly List<RigidBodyShape> GroupShapes = new();
    private static readonly List<TriangleRay> GroupTriangles = new();
    private static readonly List<Collider> GroupTriangleColliders = new();
    private static readonly List<int> MeshTriangles = new();

    /// <summary>
    /// Traversal stack of NearestRayHit: node indices here, and in _entries at the same index the
    /// distance at which the ray enters that node's box.
    /// </summary>
    private static int[] _stack = new int[64];
    private static float[] _entries = new float[64];
    private static PhysicsWorld? _world;
    /// <summary>
    /// Set only around the tree walk in Raycast; sphere casts and overlaps do not read it.
    /// </summary>
    private static Jitter2.Dynamics.RigidBody? _ignoredBody;
    private static int _mask;
    private static bool _hitTriggers;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        Rigidbody? ignoredBody = null)
    {
        hit = default;
        if (!Begin(origin, direction, maxDistance, layerMask, triggers, out var unit)) return false;
        // Resolved after Begin, because bringing the structure up to date comes first, and reset
        // to null below so that the next query does not skip this body.
        _ignoredBody = JitterBodyOf(ignoredBody);
        var found = NearestRayHit(origin, unit, maxDistance, out var collider, out var normal, out var distance);
        _ignoredBody = null;
        if (!found) return false;
        // The distance runs along the normalised direction, so a direction of length 3 gives the
        // same distance and point as one of length 1.
        hit = new RaycastHit { point = origin + unit * distance, normal = normal, distance = distance, hitCollider = collider };
        return true;
    }

    /// <summary>
    /// Rays that lie close together, such as a wheel's scan grid: the world is searched once for the box around all of them,
    /// then each ray is tested against what lies there, with the same answer as its own <see cref="Raycast"/>.
    /// </summary>
    public static void RaycastGroup(ReadOnlySpan<Ray> rays, ReadOnlySpan<float> maxDistances, Span<RaycastHit> hits, Span<bool> found,
        int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignoredBody)
    {
        if (maxDistances.Length != rays.Length || hits.Length < rays.Length || found.Length < rays.Length)
            throw new ArgumentException("A ray group needs one distance, hit and found slot per ray");
        found[..rays.Length].Clear();
        hits[..rays.Length].Clear();
        // Without a finite common box there is nothing to search once, so each ray walks the tree
        // alone. An empty group also lands here and the loop does nothing.
        if (!GroupBounds(rays, maxDistances, out var min, out var max))
        {
            for (var i = 0; i < rays.Length; i++)
                found[i] = Raycast(rays[i].origin, rays[i].direction, out hits[i], maxDistances[i], layerMask, triggers, ignoredBody);
            return;
        }
        _world = Prepare(layerMask, triggers);
        var ignored = JitterBodyOf(ignoredBody);
        Candidates.Clear();
        _world.jitter.DynamicTree.Query(Candidates, new JBoundingBox(min.ToJ(), max.ToJ()));
        GroupShapes.Clear();
        GroupTriangles.Clear();
        GroupTriangleColliders.Clear();
        foreach (var proxy in Candidates)
        {
            if (proxy is StaticTriangleMesh mesh)
            {
                // No ignored-body test is needed for a mesh, since PhysicsBody attaches meshes
                // only for bodies without a rigidbody.
                if (Accept(proxy)) AddGroupTriangles(mesh, min, max);
                continue;
            }
            if (proxy is not RigidBodyShape shape || shape.RigidBody == ignored || !Accept(proxy)) continue;
            // Triangles in a list of their own, their corners read once for all the rays.
            if (shape is TriangleShape triangle)
            {
                GroupTriangles.Add(TriangleRay.Of(triangle));
                GroupTriangleColliders.Add(_world.ColliderOf(shape)!);
            }
            else GroupShapes.Add(shape);
        }
        Candidates.Clear();
        for (var i = 0; i < rays.Length; i++)
        {
            var origin = rays[i].origin;
            var unit = rays[i].direction;
            // Shrinks with each closer hit and is shared by both loops. With a limit of 10 and
            // hits at 7, 4 and 4, the first 4 wins; a hit at exactly 10 is a miss.
            var best = maxDistances[i];
            Collider? nearest = null;
            var nearestNormal = Vector3.Zero;
            for (var j = 0; j < GroupTriangles.Count; j++)
            {
                if (!ShapeRays.Triangle(GroupTriangles[j], origin, unit, out var normal, out var lambda) || lambda >= best) continue;
                best = lambda;
                nearest = GroupTriangleColliders[j];
                nearestNormal = normal;
            }
            for (var j = 0; j < GroupShapes.Count; j++)
            {
                if (!ShapeRays.Cast(GroupShapes[j], origin, unit, out var normal, out var lambda) || lambda >= best) continue;
                best = lambda;
                nearest = _world.ColliderOf(GroupShapes[j]);
                nearestNormal = normal;
            }
            if (nearest is not { } collider) continue;
            hits[i] = new RaycastHit { point = origin + unit * best, normal = nearestNormal, distance = best, hitCollider = collider };
            found[i] = true;
        }
        // Emptied so the static lists do not keep shapes and colliders alive after the query.
        GroupShapes.Clear();
        GroupTriangles.Clear();
        GroupTriangleColliders.Clear();
    }

    private static void AddGroupTriangles(StaticTriangleMesh mesh, Vector3 min, Vector3 max)
    {
        // Adds only the mesh triangles that meet the group's box; the collider is added once per
        // triangle so both lists keep matching indices.
        MeshTriangles.Clear();
        mesh.Overlapping(new JBoundingBox(min.ToJ(), max.ToJ()), MeshTriangles);
        foreach (var index in MeshTriangles)
        {
            GroupTriangles.Add(mesh.tree.triangles[index]);
            GroupTriangleColliders.Add(mesh.collider);
        }
        MeshTriangles.Clear();
    }

    /// <summary>The box around every ray of a group; false when a ray is endless or not a finite ray, so each must be cast alone.</summary>
    private static bool GroupBounds(ReadOnlySpan<Ray> rays, ReadOnlySpan<float> maxDistances, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (var i = 0; i < rays.Length; i++)
        {
            var (origin, direction, distance) = (rays[i].origin, rays[i].direction, maxDistances[i]);
            var length = direction.Length();
            // The negated comparisons also reject NaN. One unsuitable ray rejects the whole group.
            if (!JitterConvert.IsFinite(origin) || !(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(distance) || !(distance > 0f)) return false;
            // Direction (0, 0, 2) with distance 5 from the origin ends at (0, 0, 5): the length of
            // the direction does not stretch the ray.
            var end = origin + direction / length * distance;
            min = Vector3.Min(min, Vector3.Min(origin, end));
            max = Vector3.Max(max, Vector3.Max(origin, end));
        }
        // Gives the box some thickness where rays run along an axis, and slack against rounding at
        // its faces; a vertical ray alone would otherwise have a box of zero width.
        var margin = new Vector3(1e-4f);
        min -= margin;
        max += margin;
        return rays.Length > 0;
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!(radius > 0f) || !float.IsFinite(radius))
        {
            Debug.LogError($"A sphere cast needs a positive radius, not {radius}");
            return false;
        }
        if (!Begin(origin, direction, maxDistance, layerMask, triggers, out var unit)) return false;
        var tree = _world!.jitter.DynamicTree;
        var position = origin.ToJ();
        var sweep = unit.ToJ();
        IDynamicTreeProxy? proxy;
        JVector pointB, normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, position, sweep, SweepPre, SweepPost, out proxy, out _, out pointB, out normal, out lambda)
            : tree.SweepCastSphere(radius, position, sweep, maxDistance, SweepPre, SweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is null || lambda > maxDistance) return false;
        var n = normal.ToV();
        // The reported normal is turned to face against the sweep, whichever way Jitter gave it.
        if (Vector3.Dot(n, unit) > 0f) n = -n;
        // The distance is how far the centre travels, not how far away the contact lies: a sphere
        // of radius 1 swept down from 10 above a floor reports 9.
        hit = new RaycastHit { point = pointB.ToV(), normal = n, distance = lambda, hitCollider = _world.ColliderOf(proxy) };
        return hit.hitCollider is not null;
    }

    /// <summary>Every collider along a ray (radius 0) or a sphere sweep, nearest first, one hit per collider.</summary>
    public static RaycastHit[] CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        CastAll(origin, direction, radius, maxDistance, layerMask, triggers, Hits);
        var result = Hits.ToArray();
        Hits.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="hits"/> (cleared first) without allocating, for callers that cast every frame.</summary>
    public static void CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        List<RaycastHit> hits)
    {
        hits.Clear();
        Excluded.Clear();
        // Repeats the nearest-hit query, leaving out the colliders found so far, so the order
        // needs no sort. Colliders at 2, 5 and 9 take four casts, the last one a miss. The cap
        // bounds the loop.
        while (hits.Count < 4096)
        {
            var found = radius > 0f
                ? SphereCast(origin, radius, direction, out var hit, maxDistance, layerMask, triggers)
                : Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
            if (!found) break;
            hits.Add(hit);
            Excluded.Add(hit.collider);
        }
        // Accept reads this set for every query, so a leftover entry would hide its collider from
        // later rays and overlaps.
        Excluded.Clear();
    }

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers, bool firstOnly)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius) || !JitterConvert.IsFinite(position))
        {
            Debug.LogError($"An overlap sphere needs a finite position and radius, not {position} and {radius}");
            return Array.Empty<Collider>();
        }
        // A radius of 0 is allowed and asks about a point; the tested shape then gets a tiny
        // radius instead of none.
        var sphere = new SupportPrimitives.Sphere(Math.Max(radius, 1e-5f));
        var extent = new Vector3(radius);
        return Overlap(sphere, position, Quaternion.Identity, position - extent, position + extent, layerMask, triggers, firstOnly);
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Collider.Positive(halfExtents) || !JitterConvert.IsFinite(center) || !JitterConvert.IsFinite(orientation))
        {
            Debug.LogError($"An overlap box needs a finite centre and positive half extents, not {center} and {halfExtents}");
            return Array.Empty<Collider>();
        }
        var box = new SupportPrimitives.Box(halfExtents.ToJ());
        var rotation = Matrix4x4.CreateFromQuaternion(orientation);
        // Half size of the axis-aligned box around the turned box: each axis sums the reach of the
        // three turned edges. Half extents (2, 1, 1) turned 90 degrees about Z give (1, 2, 1).
        var reach = new Vector3(
            Math.Abs(rotation.M11) * halfExtents.X + Math.Abs(rotation.M21) * halfExtents.Y + Math.Abs(rotation.M31) * halfExtents.Z,
            Math.Abs(rotation.M12) * halfExtents.X + Math.Abs(rotation.M22) * halfExtents.Y + Math.Abs(rotation.M32) * halfExtents.Z,
            Math.Abs(rotation.M13) * halfExtents.X + Math.Abs(rotation.M23) * halfExtents.Y + Math.Abs(rotation.M33) * halfExtents.Z);
        return Overlap(box, center, orientation, center - reach, center + reach, layerMask, triggers, firstOnly: false);
    }

    public static Vector3 ClosestPoint(Collider collider, Vector3 position)
    {
        // The query position itself is the answer when no shape yields a distance, just as it is
        // when the position lies inside the collider.
        var best = position;
        var bestDistance = float.PositiveInfinity;
        IReadOnlyList<RigidBodyShape> shapes = collider.mesh is { } mesh ? mesh.shapes : collider.shapes;
        var point = new SupportPrimitives.Point();
        foreach (var shape in shapes)
        {
            var body = collider.mesh?.body.jbody ?? shape.RigidBody;
            if (body is null) continue;
            if (NarrowPhase.Overlap(point, shape, JQuaternion.Identity, body.Orientation, position.ToJ(), body.Position)) return position;
            if (!NarrowPhase.Distance(point, shape, JQuaternion.Identity, body.Orientation, position.ToJ(), body.Position,
                    out _, out var onShape, out _, out var distance)) continue;
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = onShape.ToV();
        }
        return best;
    }

    private static Collider[] Overlap<T>(in T query, Vector3 position, Quaternion orientation, Vector3 min, Vector3 max, int layerMask,
        QueryTriggerInteraction triggers, bool firstOnly) where T : ISupportMappable
    {
        _world = Prepare(layerMask, triggers);
        Candidates.Clear();
        Found.Clear();
        var box = new JBoundingBox(min.ToJ(), max.ToJ());
        // The tree only offers proxies whose boxes meet the query box; the exact shape test
        // follows below.
        _world.jitter.DynamicTree.Query(Candidates, box);
        var jPosition = position.ToJ();
        var jOrientation = orientation.ToJ();
        foreach (var proxy in Candidates)
        {
            if (!Accept(proxy)) continue;
            var collider = _world.ColliderOf(proxy)!;
            // A collider can have several shapes in the tree; once one overlaps, the others need
            // no test.
            if (Found.Contains(collider)) continue;
            var overlaps = proxy is StaticTriangleMesh mesh
                ? mesh.Overlaps(query, jOrientation, jPosition, box)
                : proxy is RigidBodyShape shape && NarrowPhase.Overlap(query, shape, jOrientation, shape.RigidBody!.Orientation, jPosition, shape.RigidBody.Position);
            if (!overlaps) continue;
            Found.Add(collider);
            // Stops at the first overlap in tree order, which need not be the nearest or the
            // oldest collider.
            if (firstOnly) break;
        }
        // The tree's shape follows the broad phase's history; listed in the order the colliders were made, callers see one order in every launch.
        if (Found.Count > 1) Found.Sort(ByInstanceId);
        var result = Found.ToArray();
        Found.Clear();
        return result;
    }

    /// <summary>Walks the tree nearest box first and stops where no box can beat the best hit; hits at distance 0 (ray starts inside) don't count.</summary>
    private static bool NearestRayHit(Vector3 origin, Vector3 unit, float maxDistance, out Collider hitCollider, out Vector3 hitNormal, out float hitDistance)
    {
        hitCollider = null!;
        hitNormal = Vector3.Zero;
        hitDistance = 0f;
        var tree = _world!.jitter.DynamicTree;
        var root = tree.Root;
        if (root == DynamicTree.NullNode) return false;
        var nodes = tree.Nodes;
        var inverse = RaySlabs.Inverse(unit);
        // Infinity becomes the largest finite float, so the distance comparisons work with an
        // ordinary number.
        var best = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!EntersBox(origin, inverse, nodes[root].ExpandedBox, best, out var rootEnter)) return false;
        var count = 0;
        Push(ref count, root, rootEnter);
        Collider? found = null;
        while (count > 0)
        {
            count--;
            // This box may have been pushed before a closer hit was found: entered at 6 with the
            // best hit now at 4, it cannot hold anything nearer.
            if (_entries[count] >= best) continue;
            ref readonly var node = ref nodes[_stack[count]];
            if (node.Proxy is StaticTriangleMesh mesh)
            {
                // The mesh lowers best itself through the ref, so a true result is already the
                // nearest so far.
                if (!Accept(mesh) || !mesh.Raycast(origin, unit, ref best, out var normal)) continue;
                found = mesh.collider;
                hitNormal = normal;
                continue;
            }
            if (node.Proxy is { } proxy)
            {
                if (proxy is not RigidBodyShape shape || (_ignoredBody is not null && shape.RigidBody == _ignoredBody) || !Accept(proxy)) continue;
                if (!ShapeRays.Cast(shape, origin, unit, out var normal, out var lambda) || lambda >= best) continue;
                best = lambda;
                found = _world.ColliderOf(proxy);
                hitNormal = normal;
                continue;
            }
            // An inner node has no proxy of its own; only children whose boxes the ray enters
            // within best are pushed.
            var left = EntersBox(origin, inverse, nodes[node.Left].ExpandedBox, best, out var leftEnter);
            var right = EntersBox(origin, inverse, nodes[node.Right].ExpandedBox, best, out var rightEnter);
            // The stack pops the last entry first, so the farther child goes in first. With left
            // entered at 5 and right at 2, right is searched first and its hit may rule left out.
            if (left && right && leftEnter > rightEnter)
            {
                Push(ref count, node.Left, leftEnter);
                Push(ref count, node.Right, rightEnter);
            }
            else
            {
                if (right) Push(ref count, node.Right, rightEnter);
                if (left) Push(ref count, node.Left, leftEnter);
            }
        }
        if (found is null) return false;
        hitCollider = found;
        hitDistance = best;
        return true;
    }

    private static void Push(ref int count, int node, float enter)
    {
        // Both arrays double together, from 64 to 128 and so on, since they share one index.
        if (count == _stack.Length)
        {
            Array.Resize(ref _stack, count * 2);
            Array.Resize(ref _entries, count * 2);
        }
        _stack[count] = node;
        _entries[count] = enter;
        count++;
    }

    private static bool EntersBox(Vector3 origin, Vector3 inverse, in TreeBox box, float best, out float enter) =>
        RaySlabs.Enters(origin, inverse, box.Min.ToV(), box.Max.ToV(), best, out enter);

    private static bool Begin(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 unit)
    {
        unit = Vector3.Zero;
        var length = direction.Length();
        if (!JitterConvert.IsFinite(origin) || !(length > 1e-12f) || !float.IsFinite(length) || float.IsNaN(maxDistance))
        {
            // A zero-length direction is a quiet miss, while a NaN or infinite origin or
            // direction, or a NaN distance, is logged. A maxDistance of positive infinity passes.
            if (!JitterConvert.IsFinite(origin) || !float.IsFinite(length) || float.IsNaN(maxDistance))
                Debug.LogError($"A ray needs a finite origin, direction and distance, not {origin}, {direction} and {maxDistance}");
            return false;
        }
        if (maxDistance <= 0f) return false;
        unit = direction / length;
        Prepare(layerMask, triggers);
        return true;
    }

    /// <summary>Brings the world's structure up to date and sets the filter of the query about to run; the world.</summary>
    private static PhysicsWorld Prepare(int layerMask, QueryTriggerInteraction triggers)
    {
        _world = PhysicsWorld.instance;
        // Has to run before the tree is read: a shape change only marks its body and the world
        // dirty, so the tree could still hold the old shapes.
        _world.EnsureStructure();
        _mask = layerMask;
        _hitTriggers = HitsTriggers(triggers);
        return _world;
    }

    private static Jitter2.Dynamics.RigidBody? JitterBodyOf(Rigidbody? body) =>
        body is { registered: true, body: { } physics } ? physics.jbody : null;

    /// <summary>
    /// The global setting is read at query time, and any value other than these two leaves triggers
    /// out.
    /// </summary>
    private static bool HitsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);

    private static bool Accept(IDynamicTreeProxy proxy)
    {
        var collider = _world!.ColliderOf(proxy);
        // Bit n of the mask stands for layer n, so mask 5 accepts layers 0 and 2. A proxy without
        // a collider is refused, which is why callers use ColliderOf without a null check once
        // Accept has passed.
        if (collider is null || (_mask & (1 << collider.owner!.layer)) == 0) return false;
        return (_hitTriggers || !collider.isTrigger) && (Excluded.Count == 0 || !Excluded.Contains(collider));
    }
}
