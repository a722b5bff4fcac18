/*
 * Static entry point to physics: it holds the global settings and the layer matrix, and forwards
 * scene queries to PhysicsQueries and stepping to the current PhysicsWorld. Reset must run for a
 * new host, as it hooks three private methods into the loop: one before a fixed step, one for the
 * step itself and one after the fixed steps to interpolate. Simulate and SyncTransforms reach the
 * same world directly, outside those hooks. The settings are static, so they last until they are
 * set again or Reset restores them.
 */
namespace GameEngine;

/// <summary>The physics world's settings, its step for tests, the layer collision matrix and the scene queries.</summary>
public static class Physics
{
    /// <summary>
    /// A mask, not a layer index: bit 2 stands for layer 2, so the value is 4. Pass it where a
    /// layerMask is expected.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// Every bit but bit 2, so casts that use this default skip the "Ignore Raycast" layer.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    internal static Vector3 gravityValue = DefaultGravity;

    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);
    /// <summary>
    /// One row per layer: bit b of row a is set when layers a and b ignore each other.
    /// IgnoreLayerCollision writes both rows, so the matrix stays symmetric and a reader needs to
    /// look at only one of them.
    /// </summary>
    private static readonly int[] IgnoredLayers = new int[32];

    /// <summary>Metres per second squared; (0, -9.81, 0) by default.</summary>
    public static Vector3 gravity
    {
        get => gravityValue;
        set
        {
            // A vector with a NaN or infinite component is logged and dropped, and the previous
            // gravity stays in force.
            if (JitterConvert.IsFinite(value)) gravityValue = value;
            else Debug.LogError($"Gravity must be a finite vector, not {value}");
        }
    }

    /// <summary>Whether queries report triggers when they ask for <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Steps the world once by <paramref name="step"/> seconds, with its sync and callbacks; the host does this each fixed step.</summary>
    public static void Simulate(float step)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // steps; a plain step <= 0 would let NaN through. The second test stops infinity.
        if (!(step > 0f) || !float.IsFinite(step))
        {
            Debug.LogError($"Physics.Simulate needs a positive step, not {step}");
            return;
        }
        PhysicsWorld.instance.Step(step);
    }

    /// <summary>Moves bodies and colliders to their transforms now rather than at the next step.</summary>
    public static void SyncTransforms()
    {
        var world = PhysicsWorld.instance;
        // The structure is brought up to date before SyncIn and once more after it, so anything
        // the sync marks as changed is settled before the caller goes on. No step is simulated
        // here.
        world.EnsureStructure();
        world.SyncIn(0f);
        world.EnsureStructure();
    }

    /// <summary>
    /// Ignores collisions between two layers, or allows them again when ignore is false. An index
    /// outside 0..31 is logged and changes nothing; unchecked, it could overrun the array, and the
    /// shift would wrap round to another layer's bit.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31)
        {
            Debug.LogError($"Layers are 0..31, not {layer1} and {layer2}");
            return;
        }
        if (ignore)
        {
            // For layers 8 and 9, row 8 gains bit 9 (512) and row 9 gains bit 8 (256). When both
            // layers are the same, the two lines set the same bit.
            IgnoredLayers[layer1] |= 1 << layer2;
            IgnoredLayers[layer2] |= 1 << layer1;
        }
        else
        {
            // Clears just the one bit in each row, so the layers' other pairs keep their setting.
            IgnoredLayers[layer1] &= ~(1 << layer2);
            IgnoredLayers[layer2] &= ~(1 << layer1);
        }
    }

    /// <summary>
    /// An index out of range gives false without an error; the range tests come first, so the array
    /// is never read outside its bounds. The result is compared with != 0 because bit 31 makes the
    /// masked value negative.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < 32 && layer2 is >= 0 and < 32 && (IgnoredLayers[layer1] & (1 << layer2)) != 0;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>A ray that passes through every collider of <paramref name="ignoredBody"/>, such as a wheel's ray from inside its own vehicle.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask,
        QueryTriggerInteraction queryTriggerInteraction, Rigidbody? ignoredBody) =>
        PhysicsQueries.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction, ignoredBody);

    /// <summary>
    /// Casts rays that lie close together (such as a wheel's scan grid) with one search of the world: <paramref name="found"/>[i] and
    /// <paramref name="hits"/>[i] answer ray i as Raycast would, passing through <paramref name="ignoredBody"/> when one is given.
    /// </summary>
    public static void RaycastGroup(ReadOnlySpan<Ray> rays, ReadOnlySpan<float> maxDistances, Span<RaycastHit> hits, Span<bool> found,
        int layerMask, QueryTriggerInteraction queryTriggerInteraction, Rigidbody? ignoredBody = null) =>
        PhysicsQueries.RaycastGroup(rays, maxDistances, hits, found, layerMask, queryTriggerInteraction, ignoredBody);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.CastAll(ray.origin, ray.direction, 0f, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// A radius of zero makes the shared CastAll act as a ray; SphereCastAll passes its own radius
    /// to the same method.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.CastAll(origin, direction, 0f, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Sweeps a sphere along the ray; colliders it overlaps at the start are not reported.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.SphereCast(ray.origin, radius, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.CastAll(ray.origin, ray.direction, radius, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.CastAll(origin, direction, radius, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Searches all 32 layers by default, unlike the casts, so it includes colliders on the "Ignore
    /// Raycast" layer unless a mask is given.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, firstOnly: false);

    /// <summary>
    /// Uses the overlap search with firstOnly set, as one collider is enough for the answer. Its
    /// default mask leaves out layer 2, so with default arguments it can return false where
    /// OverlapSphere finds something.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, firstOnly: true).Length > 0;

    /// <summary>Colliders that overlap a box of the given half extents.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        PhysicsQueries.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);

    /// <summary>
    /// A separate overload because Quaternion.Identity is not a compile-time constant and so can't
    /// be a default parameter value.
    /// </summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) =>
        PhysicsQueries.OverlapBox(center, halfExtents, Quaternion.Identity, AllLayers, QueryTriggerInteraction.UseGlobal);

    /// <summary>A fresh world for a new host, hooked into its fixed steps.</summary>
    internal static void Reset()
    {
        EngineHost.AddHook(LoopPhase.BeforeFixedStep, RestoreStepPoses);
        EngineHost.AddHook(LoopPhase.PhysicsStep, FixedStep);
        EngineHost.AddHook(LoopPhase.AfterFixedSteps, Interpolate);
        PhysicsWorld.Reset();
        // Static settings outlive a host, so they are put back here; otherwise one game's gravity,
        // trigger setting and ignored layers would carry over into the next.
        gravityValue = DefaultGravity;
        queriesHitTriggers = true;
        Array.Clear(IgnoredLayers);
    }

    /// <summary>
    /// Runs ahead of a fixed step. Like the other two hooks, it does nothing while no world exists.
    /// </summary>
    private static void RestoreStepPoses()
    {
        if (PhysicsWorld.exists) PhysicsWorld.instance.RestoreStepPoses();
    }

    private static void FixedStep()
    {
        // Steps by the fixed time step and calls the world directly, so the checks in Simulate
        // don't apply here.
        if (PhysicsWorld.exists) PhysicsWorld.instance.Step(Time.fixedDeltaTime);
    }

    private static void Interpolate()
    {
        // The negated comparison also catches NaN, and a zero time step would make the division
        // below meaningless.
        if (!PhysicsWorld.exists || !(Time.fixedDeltaTime > 0f)) return;
        // How far the frame's time lies past the last fixed step, as a share of one step: time
        // 1.01, fixed time 1.00 and a step of 0.02 give 0.5. The subtraction is done in doubles
        // because a float loses small differences once the clock has run for long.
        var fraction = (Time.timeAsDouble - Time.fixedTimeAsDouble) / Time.fixedDeltaTime;
        // Clamped so that a clock behind the fixed time, or more than one step ahead of it, can't
        // ask for a pose outside the 0 to 1 range.
        PhysicsWorld.instance.Interpolate((float)Math.Clamp(fraction, 0.0, 1.0));
    }
}
