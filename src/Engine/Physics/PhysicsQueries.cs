using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace GameEngine;

/// <summary>Rays, sphere sweeps and overlaps against the world's tree, filtered by layer, trigger flag and start-inside.</summary>
internal static class PhysicsQueries
{
    private static readonly DynamicTree.RayCastFilterPre RayPre = Accept;
    private static readonly DynamicTree.RayCastFilterPost RayPost = result => result.Lambda > 0f;
    private static readonly DynamicTree.SweepCastFilterPre SweepPre = Accept;
    private static readonly DynamicTree.SweepCastFilterPost SweepPost = result => result.Lambda > 0f;
    private static readonly HashSet<Collider> Excluded = new();
    private static readonly List<IDynamicTreeProxy> Candidates = new();
    private static readonly List<Collider> Found = new();
    private static readonly List<RaycastHit> Hits = new();

    private static PhysicsWorld? _world;
    private static int _mask;
    private static bool _hitTriggers;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Begin(origin, direction, maxDistance, layerMask, triggers, out var unit)) return false;
        var tree = _world!.jitter.DynamicTree;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJ(), unit.ToJ(), RayPre, RayPost, out proxy, out normal, out lambda)
            : tree.RayCast(origin.ToJ(), unit.ToJ(), maxDistance, RayPre, RayPost, out proxy, out normal, out lambda);
        if (!found || proxy is null || lambda > maxDistance) return false;
        hit = new RaycastHit
        {
            point = origin + unit * lambda,
            normal = normal.ToV(),
            distance = lambda,
            hitCollider = _world.ColliderOf(proxy),
        };
        return hit.hitCollider is not null;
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
        if (Vector3.Dot(n, unit) > 0f) n = -n;
        hit = new RaycastHit { point = pointB.ToV(), normal = n, distance = lambda, hitCollider = _world.ColliderOf(proxy) };
        return hit.hitCollider is not null;
    }

    /// <summary>Every collider along a ray (radius 0) or a sphere sweep, nearest first, one hit per collider.</summary>
    public static RaycastHit[] CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        Hits.Clear();
        Excluded.Clear();
        while (Hits.Count < 4096)
        {
            var found = radius > 0f
                ? SphereCast(origin, radius, direction, out var hit, maxDistance, layerMask, triggers)
                : Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
            if (!found) break;
            Hits.Add(hit);
            Excluded.Add(hit.collider);
        }
        Excluded.Clear();
        return Hits.ToArray();
    }

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers, bool firstOnly)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius) || !JitterConvert.IsFinite(position))
        {
            Debug.LogError($"An overlap sphere needs a finite position and radius, not {position} and {radius}");
            return Array.Empty<Collider>();
        }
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
        var reach = new Vector3(
            Math.Abs(rotation.M11) * halfExtents.X + Math.Abs(rotation.M21) * halfExtents.Y + Math.Abs(rotation.M31) * halfExtents.Z,
            Math.Abs(rotation.M12) * halfExtents.X + Math.Abs(rotation.M22) * halfExtents.Y + Math.Abs(rotation.M32) * halfExtents.Z,
            Math.Abs(rotation.M13) * halfExtents.X + Math.Abs(rotation.M23) * halfExtents.Y + Math.Abs(rotation.M33) * halfExtents.Z);
        return Overlap(box, center, orientation, center - reach, center + reach, layerMask, triggers, firstOnly: false);
    }

    public static Vector3 ClosestPoint(Collider collider, Vector3 position)
    {
        var best = position;
        var bestDistance = float.PositiveInfinity;
        var point = new SupportPrimitives.Point();
        foreach (var shape in collider.shapes)
        {
            var body = shape.RigidBody;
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
        _world = PhysicsWorld.instance;
        _world.EnsureStructure();
        _mask = layerMask;
        _hitTriggers = HitsTriggers(triggers);
        Candidates.Clear();
        Found.Clear();
        var box = new JBoundingBox(min.ToJ(), max.ToJ());
        _world.jitter.DynamicTree.Query(Candidates, box);
        var jPosition = position.ToJ();
        var jOrientation = orientation.ToJ();
        foreach (var proxy in Candidates)
        {
            if (proxy is not RigidBodyShape shape || !Accept(proxy)) continue;
            var collider = _world.ColliderOf(shape)!;
            if (Found.Contains(collider)) continue;
            var body = shape.RigidBody!;
            if (!NarrowPhase.Overlap(query, shape, jOrientation, body.Orientation, jPosition, body.Position)) continue;
            Found.Add(collider);
            if (firstOnly) break;
        }
        var result = Found.ToArray();
        Found.Clear();
        return result;
    }

    private static bool Begin(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 unit)
    {
        unit = Vector3.Zero;
        var length = direction.Length();
        if (!JitterConvert.IsFinite(origin) || !(length > 1e-12f) || !float.IsFinite(length) || float.IsNaN(maxDistance))
        {
            if (!JitterConvert.IsFinite(origin) || !float.IsFinite(length) || float.IsNaN(maxDistance))
                Debug.LogError($"A ray needs a finite origin, direction and distance, not {origin}, {direction} and {maxDistance}");
            return false;
        }
        if (maxDistance <= 0f) return false;
        unit = direction / length;
        _world = PhysicsWorld.instance;
        _world.EnsureStructure();
        _mask = layerMask;
        _hitTriggers = HitsTriggers(triggers);
        return true;
    }

    private static bool HitsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);

    private static bool Accept(IDynamicTreeProxy proxy)
    {
        var collider = _world!.ColliderOf(proxy);
        if (collider is null || (_mask & (1 << collider.owner!.layer)) == 0) return false;
        return (_hitTriggers || !collider.isTrigger) && (Excluded.Count == 0 || !Excluded.Contains(collider));
    }
}
