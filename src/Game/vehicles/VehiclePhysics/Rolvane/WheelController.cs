/*
 * Awake reads the shared settings, fills in missing curves, lays out the scan rays and refuses a
 * set-up that cannot work. FixedUpdate then runs a fixed chain: Scan fills wheelHit and hasHit,
 * Suspension derives the spring length and may withdraw hasHit, UpdateWheel sets pose and tyre
 * load, UpdateFriction turns load and torques into tyre forces, and ApplyForces pushes the body.
 * Each stage reads what earlier ones wrote, so the order matters. Scan also starts from the spring
 * length and wheel axes of the previous step. Torques and steering set from outside stay in force
 * until set again.
 */
using Darvik.VehiclePhysics;
using Game.Vehicle;

namespace Darvik.Rolvane;

/// <summary>One ray-cast wheel: finds the ground, runs spring, damper and tyre friction, and pushes the vehicle's body.</summary>
public sealed partial class WheelController : Behaviour
{
    public enum Side
    {
        Left = -1,
        Center = 0,
        Right = 1,
        Auto = 2,
    }

    [Serializable]
    public sealed class Wheel
    {
        public float mass = 25f;
        public float rimOffset;
        public float tireRadius = 0.4f;
        public float width = 0.25f;
        public float dragForce = 50f;
        public float rpm;
        public Vector3 worldPosition;
        public Quaternion worldRotation = Quaternion.Identity;
        public AnimationCurve? camberCurve;
        public float camberAngle;
        public float inertia;
        public float angularVelocity;
        public float freeRollingAngularVelocity;
        /// <summary>
        /// Spin in radians per second beyond plain rolling, carried from step to step. The wheel's
        /// angular velocity is the free rolling speed plus this, less what the brake takes.
        /// </summary>
        public float residualAngularVelocity;
        public float steerAngle;
        public float rotationAngle;
        public GameObject? visual;
        /// <summary>A part that follows the wheel and its steering without spinning, such as a brake caliper.</summary>
        public GameObject? nonRotating;
        public GameObject? rim;
        public Vector3 up;
        public Vector3 inside;
        public Vector3 forward;
        public Vector3 right;
        public Vector3 velocity;
        public Vector3 prevVelocity;
        public Vector3 acceleration;
        public float tireLoad;
        public float motorTorque;
        public float brakeTorque;
        /// <summary>
        /// Measured in the visual's own axes, so it can be turned with the wheel's steering later.
        /// </summary>
        public Vector3 nonRotatingPostionOffset;

        /// <summary>
        /// This comes to mass times radius squared: 25 and 0.4 give 4. UpdateFriction works out the
        /// same product from the current radius for itself.
        /// </summary>
        public void Initialize() => inertia = 0.5f * mass * (2f * tireRadius * tireRadius);
    }

    [Serializable]
    public sealed class Spring
    {
        public float maxLength = 0.3f;
        public AnimationCurve? forceCurve;
        public float maxForce = 22000f;
        public float length;
        public float prevLength;
        /// <summary>
        /// A share, not a percentage: 0 at full length and 1 when fully pressed. A length of 0.1
        /// out of 0.3 gives about 0.67.
        /// </summary>
        public float compressionPercent;
        public float force;
        public float velocity;
        public Vector3 targetPoint;
        /// <summary>
        /// How far the wheel would have to rise above its mount once the length has reached 0; the
        /// bottom-out force grows from it.
        /// </summary>
        public float overflow;
        public float prevOverflow;
        public float overflowVelocity;
        public float bottomOutForce;
    }

    [Serializable]
    public sealed class Damper
    {
        public AnimationCurve? dampingCurve;
        public float unitBumpForce = 800f;
        public float unitReboundForce = 1000f;
        public float force;
    }

    [Serializable]
    public sealed class Friction
    {
        public float slip;
        public float speed;
        public float force;
    }

    public sealed class WheelHit
    {
        public RaycastHit raycastHit;
        public float angleForward;
        /// <summary>
        /// Gap between the tyre's surface and the ground along the ray, at the present spring
        /// length; negative when the ground reaches into the tyre.
        /// </summary>
        public float distanceFromTire;
        public Vector2 offset;
        public float weight;
        public bool valid;
        public float curvatureOffset;
        /// <summary>
        /// The contact on the ground itself, whereas raycastHit.point is raised by the scan to the
        /// height of the wheel's centre.
        /// </summary>
        public Vector3 groundPoint;
        public Vector3 forwardDir;
        public Vector3 sidewaysDir;

        public Vector3 normal => raycastHit.normal;

        public Vector3 point => raycastHit.point;
    }

    /// <summary>
    /// The normal must lean less than about 84 degrees from the mount's up axis to count as ground
    /// that can carry the wheel.
    /// </summary>
    private const float MinUpwardNormal = 0.1f;
    private const float RimRadiusShare = 0.75f;
    private const float RimWidthShare = 0.9f;
    private const float MinRimWidthShare = 0.1f;
    // The rim sits a quarter radius inside the tyre, so it may trail the wheel by this much.
    private const float RimPositionTolerance = 0.02f;
    // The cosine of half of 3 degrees: rotations closer than that count as equal.
    private const float RimRotationTolerance = 0.99965732f;

    public Wheel wheel = new();
    public Spring spring = new();
    public Damper damper = new();
    public Friction fFriction = new();
    public Friction sFriction = new();
    /// <summary>
    /// These hits and the four scan arrays have the same length and share their index: entry i is
    /// the same ray in all of them.
    /// </summary>
    [NonSerialized] private WheelHit[] wheelHits = Array.Empty<WheelHit>();
    // The grid's rays go out as one group; these hold its rays, lengths and answers.
    [NonSerialized] private Ray[] _scanRays = Array.Empty<Ray>();
    [NonSerialized] private float[] _scanLengths = Array.Empty<float>();
    [NonSerialized] private RaycastHit[] _scanHits = Array.Empty<RaycastHit>();
    [NonSerialized] private bool[] _scanFound = Array.Empty<bool>();
    [NonSerialized] public bool hasHit = true;
    [NonSerialized] public bool prevHasHit = true;
    public GameObject? parent;
    [NonSerialized] private Rigidbody? parentRigidbody;
    public bool useRimCollider = true;
    public Side vehicleSide = Side.Auto;
    public FrictionPreset.FrictionPresetEnum activeFrictionPresetEnum = FrictionPreset.FrictionPresetEnum.TarmacDry;
    [NonSerialized] private FrictionPreset activeFrictionPreset = FrictionPreset.Get(FrictionPreset.FrictionPresetEnum.TarmacDry);
    [NonSerialized] private readonly WheelHit wheelHit = new();
    public bool singleRay;
    [NonSerialized] private readonly WheelHit singleWheelHit = new();
    public bool trackedVehicle;
    [NonSerialized] private float maxPutDownForce;
    private int _forwardScanResolution = 3;
    private int _sideToSideScanResolution = 3;
    private int _scanMask = Physics.DefaultRaycastLayers;
    private float _currentVisualOffset;
    private float _targetVisualOffset;
    private float _visualOffsetIncreaseSpeed = 1f;
    private float _visualOffsetDecreaseSpeed = 1f;
    private LayerMask _visualOffsetLayer;
    private bool _applyForceToOthers;
    private float _forceToOthers = 1f;
    private ForceMode _forceModeToOthers;
    [NonSerialized] private float _prevForwardSpeed;
    [NonSerialized] private bool _refused;

    public float brakeTorque
    {
        get => wheel.brakeTorque;
        set
        {
            if (value < 0f)
            {
                Debug.LogWarning("Brake torque must be positive and so was set to 0.", this);
                value = 0f;
            }
            wheel.brakeTorque = value;
        }
    }

    public float motorTorque
    {
        get => wheel.motorTorque;
        set => wheel.motorTorque = value;
    }

    public float steerAngle
    {
        get => wheel.steerAngle;
        set => wheel.steerAngle = value;
    }

    public float rpm => wheel.rpm;

    public float tireRadius
    {
        get => wheel.tireRadius;
        set => wheel.tireRadius = value;
    }

    public bool isGrounded => hasHit;

    /// <summary>
    /// Equals length over maxLength, so it reads 1 for a fully extended spring and 0 for a fully
    /// pressed one.
    /// </summary>
    public float springCompression => 1f - spring.compressionPercent;

    public float springLength
    {
        get => spring.maxLength;
        set => spring.maxLength = value;
    }

    public float springMaximumForce
    {
        get => spring.maxForce;
        set => spring.maxForce = value;
    }

    public AnimationCurve? springCurve
    {
        get => spring.forceCurve;
        set => spring.forceCurve = value;
    }

    public AnimationCurve? damperCurve
    {
        get => damper.dampingCurve;
        set => damper.dampingCurve = value;
    }

    public Vector3 springTravelPoint => transform.position - transform.up * spring.length;

    public float MaxPutDownForce => maxPutDownForce;

    public Side VehicleSide => vehicleSide;

    public GameObject? Parent => parent;

    public GameObject? Visual => wheel.visual;

    /// <summary>False when the wheel's set-up cannot be simulated; such a wheel applies no force.</summary>
    public bool IsValid => !_refused;

    protected override void Awake()
    {
        var data = GlobalVehicleSettings.Instance.WheelData;
        _forwardScanResolution = Math.Max(1, data.forwardScanResolution);
        _sideToSideScanResolution = Math.Max(1, data.sideToSideScanResolution);
        // The settings name the layers to leave out, so the mask is inverted. The Ignore Raycast
        // layer is added because the rim colliders sit on it, and a wheel would otherwise find a
        // rim as ground.
        _scanMask = ~(data.scanIgnoreLayers.value | Physics.IgnoreRaycastLayer);
        _visualOffsetLayer = data.visualOffsetLayer;
        _visualOffsetIncreaseSpeed = data.visualOffsetIncreaseSpeed;
        _visualOffsetDecreaseSpeed = data.visualOffsetDecreaseSpeed;
        _applyForceToOthers = data.applyForceToOthers;
        _forceToOthers = data.forceToOthers;
        _forceModeToOthers = data.forceModeToOthers;

        parentRigidbody = GetComponentInParent<Rigidbody>();
        if (parent is null && parentRigidbody is not null) parent = parentRigidbody.gameObject;
        if (spring.forceCurve is not { length: > 0 }) spring.forceCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // The default rises by 4 per unit of spring speed: at 0.5 it gives 2, which the bump
        // factor of 800 turns into a force of 1600.
        if (damper.dampingCurve is not { length: > 0 }) damper.dampingCurve = AnimationCurve.Linear(0f, 0f, 100f, 400f);
        if (wheel.camberCurve is not { length: > 0 }) SetCamber(0f);
        activeFrictionPreset = FrictionPreset.Get(activeFrictionPresetEnum);
        // Needs the parent found above. A wheel exactly on the middle line counts as right, and
        // without a parent the side stays Auto, which SideSign treats as 0.
        if (vehicleSide == Side.Auto && parent is not null)
        {
            vehicleSide = parent.transform.InverseTransformPoint(transform.position).X < 0f ? Side.Left : Side.Right;
        }
        // Has to be measured before the first physics step moves the visual and the part to their
        // computed places.
        RememberNonRotatingOffset();
        wheel.Initialize();
        // Length and previous length start equal, so the first step does not see a false spring
        // speed.
        spring.length = spring.prevLength = MathF.Max(spring.maxLength, 0f);
        BuildScanGrid();
        Validate();
        if (useRimCollider && !_refused && !wheel.rim.IsAlive()) BuildRimCollider();
    }

    protected override void FixedUpdate()
    {
        if (_refused || parentRigidbody is null || !parentRigidbody.IsAlive()) return;
        var step = Time.fixedDeltaTime;
        // A sleeping body gets no force from the wheel, and the wheel keeps its last state; only
        // the visual offset goes on towards its last target.
        if (parentRigidbody.IsSleeping())
        {
            MoveVisualOffset(step);
            return;
        }
        // ApplyForces sets the target again while something lifts the wheel; otherwise the visual
        // sinks back to 0.
        _targetVisualOffset = 0f;
        // Must be saved before Scan overwrites hasHit, as UpdateFriction compares the two to
        // notice the wheel leaving the ground.
        prevHasHit = hasHit;
        var node = transform;
        var nodePosition = node.position;
        var nodeRotation = node.rotation;
        var nodeUp = node.up;
        var nodeForward = node.forward;
        var nodeRight = node.right;
        var side = (float)SideSign();
        var radius = wheel.tireRadius;

        Scan(nodePosition, nodeUp, radius);
        Suspension(step, nodePosition, nodeRotation, nodeUp, side, radius);

        var steer = Quaternion.CreateFromAxisAngle(nodeUp, wheel.steerAngle * Mathf.Deg2Rad);
        var camber = Quaternion.CreateFromAxisAngle(nodeForward, -side * wheel.camberAngle * Mathf.Deg2Rad);
        // The right factor acts first: the wheel is cambered and then steered about the mount's up
        // axis. The camber angle is the one UpdateWheel left in the previous step.
        var total = steer * camber;
        wheel.up = Vector3.Transform(nodeUp, total);
        wheel.forward = Vector3.Transform(nodeForward, total);
        wheel.right = Vector3.Transform(nodeRight, total);
        // Points towards the vehicle's middle on both sides, and is zero for a centre wheel, where
        // the rim offset thus has no effect.
        wheel.inside = wheel.right * -side;

        UpdateWheel(step, nodePosition, nodeRotation, nodeUp, nodeRight, total);
        PlaceRim(side);
        UpdateFriction(step, radius);
        ApplyForces(radius);
        MoveVisualOffset(step);
    }

    public void SetCamber(float camber) => wheel.camberCurve = AnimationCurve.Constant(0f, 1f, camber);

    public void SetCamber(float camberAtTop, float camberAtBottom)
    {
        var curve = wheel.camberCurve;
        // An unchanged pair keeps its curve, so calling this repeatedly with the same angles
        // creates nothing. The curve runs over spring length, 0 being fully pressed: -2 at the top
        // and 1 at the bottom give -0.5 halfway.
        if (curve is { length: 2 } && curve[0].value == camberAtTop && curve[1].value == camberAtBottom) return;
        wheel.camberCurve = AnimationCurve.Linear(0f, camberAtTop, 1f, camberAtBottom);
    }

    public void SetCamber(AnimationCurve curve) => wheel.camberCurve = curve;

    public void SetActiveFrictionPreset(FrictionPreset.FrictionPresetEnum preset)
    {
        activeFrictionPresetEnum = preset;
        activeFrictionPreset = FrictionPreset.Get(preset);
    }

    /// <summary>
    /// Sets only the preset in use and leaves activeFrictionPresetEnum unchanged.
    /// </summary>
    public void SetActiveFrictionPreset(FrictionPreset preset) => activeFrictionPreset = preset;

    public FrictionPreset GetFrictionPreset(int index) => FrictionPreset.Get((FrictionPreset.FrictionPresetEnum)index);

    public bool GetGroundHit(out WheelHit hit)
    {
        // This is the wheel's own object, which later scans overwrite; when the method returns
        // false it still holds an earlier contact.
        hit = wheelHit;
        return hasHit;
    }

    private void Validate()
    {
        if (spring.maxLength > 0f && wheel.tireRadius > 0f) return;
        // Only Awake runs this check, so a refused wheel stays out even if its spring length or
        // radius is raised afterwards.
        _refused = true;
        hasHit = false;
        Debug.LogError($"Wheel '{name}' needs a spring length and a tyre radius above 0 (spring {spring.maxLength}, radius {wheel.tireRadius}); it is left out of the simulation.", this);
    }

    private void BuildRimCollider()
    {
        var rim = new GameObject("RimCollider") { layer = LayerMask.NameToLayer("Ignore Raycast") };
        rim.transform.SetParent(transform, false);
        rim.transform.localPosition = new Vector3(0f, -spring.length, 0f);
        // A tyre of no width still gets a solid rim rather than a flat hull.
        var width = MathF.Max(RimWidthShare * wheel.width, MinRimWidthShare * wheel.tireRadius);
        var mesh = RimMesh.Build(RimRadiusShare * wheel.tireRadius, width);
        rim.AddComponent<MeshFilter>().sharedMesh = mesh;
        var collider = rim.AddComponent<MeshCollider>();
        collider.convex = true;
        collider.sharedMesh = mesh;
        collider.sharedMaterial = new PhysicMaterial("Rim") { dynamicFriction = 0f, staticFriction = 0f, bounciness = 0.3f };
        wheel.rim = rim;
    }

    /// <summary>Carries the rim with the wheel centre and its steer and camber; small changes are left out, as each move rebuilds the vehicle's compound body.</summary>
    private void PlaceRim(float side)
    {
        if (wheel.rim is not { } rim || !rim.IsAlive()) return;
        // The same steer and camber as in FixedUpdate, but in the wheel's local axes, since the
        // rim is a child of this object.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.steerAngle * Mathf.Deg2Rad)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * wheel.camberAngle * Mathf.Deg2Rad);
        var inside = Vector3.Transform(Vector3.UnitX, rotation) * -side;
        var position = new Vector3(0f, -spring.length, 0f) - inside * wheel.rimOffset;
        var node = rim.transform;
        // A spring move of 1 cm alone leaves the rim where it is, one of 3 cm carries it along.
        // The dot product is taken without its sign because a quaternion and its negative are the
        // same rotation.
        if (Vector3.DistanceSquared(position, node.localPosition) <= RimPositionTolerance * RimPositionTolerance
            && MathF.Abs(Quaternion.Dot(rotation, node.localRotation)) >= RimRotationTolerance) return;
        node.SetLocalPositionAndRotation(position, rotation);
    }

    private int SideSign() => vehicleSide switch
    {
        Side.Left => -1,
        Side.Right => 1,
        _ => 0,
    };

    /// <summary>
    /// Spreads the rays over the tyre's footprint. With radius 0.4, width 0.25 and 3 by 3 rays, x
    /// takes -0.125, 0 and 0.125 and y takes -0.4, 0 and 0.4. The curvature offset is the tyre's
    /// height below its centre at that y: 0.4 in the middle and almost 0 at the ends. An axis with
    /// one ray puts it in the middle. Only Awake builds the grid, from the size the tyre has then.
    /// </summary>
    private void BuildScanGrid()
    {
        var radius = wheel.tireRadius;
        var width = wheel.width;
        var count = _forwardScanResolution * _sideToSideScanResolution;
        wheelHits = new WheelHit[count];
        _scanRays = new Ray[count];
        _scanLengths = new float[count];
        _scanHits = new RaycastHit[count];
        _scanFound = new bool[count];
        var sideStep = _sideToSideScanResolution > 1 ? width / (_sideToSideScanResolution - 1) : 0f;
        var forwardStep = _forwardScanResolution > 1 ? 2f * radius / (_forwardScanResolution - 1) : 0f;
        var index = 0;
        for (var s = 0; s < _sideToSideScanResolution; s++)
        {
            var x = _sideToSideScanResolution > 1 ? -width / 2f + s * sideStep : 0f;
            for (var f = 0; f < _forwardScanResolution; f++)
            {
                var y = _forwardScanResolution > 1 ? -radius + f * forwardStep : 0f;
                // The small addend avoids dividing by 0, as this runs before Validate has refused
                // a radius of 0.
                var angle = MathF.Asin(Mathf.Clamp(y / (radius + 0.000001f), -1f, 1f));
                wheelHits[index++] = new WheelHit
                {
                    offset = new Vector2(x, y),
                    angleForward = angle,
                    curvatureOffset = radius * MathF.Cos(angle),
                };
            }
        }
    }

    private void Scan(Vector3 nodePosition, Vector3 nodeUp, float radius)
    {
        var down = -wheel.up;
        // What the spring can still extend from its present length; ground further below the tyre
        // than this is out of reach.
        var travel = spring.maxLength - spring.length;
        var rayLength = travel + 2.1f * radius;
        // Starts at the top of the tyre, one radius above the wheel's centre, so that ground
        // already reaching into the tyre still lies ahead of the ray.
        var origin = nodePosition - nodeUp * spring.length + wheel.up * radius - wheel.inside * wheel.rimOffset;
        hasHit = false;
        if (singleRay)
        {
            var hit = singleWheelHit;
            if (Physics.Raycast(origin, down, out hit.raycastHit, rayLength + radius, _scanMask, QueryTriggerInteraction.Ignore, parentRigidbody)
                && hit.raycastHit.distance > 0f && hit.raycastHit.distance - 2f * radius <= travel)
            {
                hit.distanceFromTire = hit.raycastHit.distance - 2f * radius;
                // The contact is kept before the next line raises the hit point to the wheel's
                // centre.
                hit.groundPoint = hit.raycastHit.point;
                hit.raycastHit.point += wheel.up * radius;
                hit.curvatureOffset = radius;
                hit.offset = Vector2.Zero;
                hit.angleForward = 0f;
                CopyHit(hit);
                hasHit = true;
            }
        }
        else
        {
            hasHit = ScanGrid(origin, down, rayLength, travel, radius);
        }
        if (!hasHit) return;
        // Both directions lie in the ground plane: level ground under an unturned wheel gives (0,
        // 0, 1) forward and (1, 0, 0) sideways. When the axle points along the normal no forward
        // exists, and both become zero instead of invalid numbers.
        var forward = Vector3.Cross(wheel.right, wheelHit.normal);
        wheelHit.forwardDir = forward.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(forward);
        wheelHit.sidewaysDir = Vector3.Cross(wheelHit.normal, wheelHit.forwardDir);
    }

    private bool ScanGrid(Vector3 origin, Vector3 down, float rayLength, float travel, float radius)
    {
        WheelHit? closest = null;
        for (var i = 0; i < wheelHits.Length; i++)
        {
            var hit = wheelHits[i];
            _scanRays[i] = new Ray(origin + wheel.forward * hit.offset.Y + wheel.right * hit.offset.X, down);
            _scanLengths[i] = rayLength + hit.curvatureOffset;
        }
        Physics.RaycastGroup(_scanRays, _scanLengths, _scanHits, _scanFound, _scanMask, QueryTriggerInteraction.Ignore, parentRigidbody);
        for (var i = 0; i < wheelHits.Length; i++)
        {
            var hit = wheelHits[i];
            hit.valid = false;
            hit.raycastHit = _scanHits[i];
            if (!_scanFound[i] || hit.raycastHit.distance <= 0f) continue;
            // Takes off the way from the tyre's top to its lower surface at this ray. With radius
            // 0.4, a middle ray that hits at 0.75 gives -0.05: the ground is 5 cm inside the tyre.
            var d = hit.raycastHit.distance - hit.curvatureOffset - radius;
            if (d > travel) continue;
            hit.valid = true;
            hit.distanceFromTire = d;
            if (closest is null || d < closest.distanceFromTire) closest = hit;
        }
        if (closest is null) return false;

        var weightSum = 0f;
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        var offset = Vector2.Zero;
        var angle = 0f;
        var curvature = 0f;
        foreach (var hit in wheelHits)
        {
            if (!hit.valid) continue;
            // The fifth power lets the nearest ground dominate while the contact still moves
            // smoothly between rays. At radius 0.4 a gap of 0 weighs about four times as much as
            // one of 0.1, and a gap of a full radius weighs nothing.
            var w = MathF.Pow(MathF.Max(radius - hit.distanceFromTire, 0f), 5f);
            hit.weight = w;
            weightSum += w;
            point += hit.raycastHit.point * w;
            normal += hit.raycastHit.normal * w;
            offset += hit.offset * w;
            angle += hit.angleForward * w;
            curvature += hit.curvatureOffset * w;
        }
        // The closest hit is the fallback when no ray has weight; otherwise the blend replaces its
        // point, normal and offsets, while its distance stays.
        CopyHit(closest);
        if (weightSum > 0f)
        {
            wheelHit.raycastHit.point = point / weightSum;
            wheelHit.raycastHit.normal = Vector3.Normalize(normal);
            wheelHit.offset = offset / weightSum;
            wheelHit.angleForward = angle / weightSum;
            wheelHit.curvatureOffset = curvature / weightSum;
        }
        wheelHit.groundPoint = wheelHit.raycastHit.point;
        wheelHit.raycastHit.point += wheel.up * wheelHit.curvatureOffset;
        return true;
    }

    /// <summary>
    /// Fills the one hit that the later stages read. The ground directions are not copied, as Scan
    /// derives them afterwards from the final normal.
    /// </summary>
    private void CopyHit(WheelHit source)
    {
        wheelHit.raycastHit = source.raycastHit;
        wheelHit.distanceFromTire = source.distanceFromTire;
        wheelHit.offset = source.offset;
        wheelHit.angleForward = source.angleForward;
        wheelHit.curvatureOffset = source.curvatureOffset;
        wheelHit.groundPoint = source.groundPoint;
        wheelHit.valid = true;
    }

    private bool HasUprightHit(Vector3 nodeUp) => hasHit && Vector3.Dot(wheelHit.normal, nodeUp) > MinUpwardNormal;

    private void Suspension(float step, Vector3 nodePosition, Quaternion nodeRotation, Vector3 nodeUp, float side, float radius)
    {
        spring.prevOverflow = spring.overflow;
        spring.overflow = 0f;
        if (HasUprightHit(nodeUp))
        {
            // The place where the wheel's centre has to be for the tyre to rest on the ground,
            // moved back by the rim offset to the mount's line. The grid also takes back the
            // blended ray's offset and adds 3 percent of the radius.
            spring.targetPoint = singleRay
                ? wheelHit.point - wheel.right * wheel.rimOffset * side
                : wheelHit.point + wheel.up * 0.03f * radius - wheel.forward * wheelHit.offset.Y - wheel.right * wheelHit.offset.X
                  - wheel.right * wheel.rimOffset * side;
            var local = Vector3.Transform(spring.targetPoint - nodePosition, Quaternion.Conjugate(nodeRotation));
            // A target 0.22 below the mount gives that length. One 0.05 above it gives length 0
            // and overflow 0.05. One 0.35 below a spring of 0.3 means the wheel hangs free.
            spring.length = -local.Y;
            if (spring.length < 0f)
            {
                spring.overflow = -spring.length;
                spring.length = 0f;
            }
            else if (spring.length > spring.maxLength)
            {
                // Withdrawing the hit makes friction and forces treat the wheel as airborne in
                // this same step.
                hasHit = false;
                spring.length = spring.maxLength;
            }
        }
        else
        {
            // Without usable ground the spring eases out instead of jumping: with a step of 0.02
            // it covers 16 percent of the remaining way each time.
            spring.length += (spring.maxLength - spring.length) * Mathf.Clamp01(8f * step);
        }

        spring.velocity = (spring.length - spring.prevLength) / step;
        spring.compressionPercent = (spring.maxLength - spring.length) / spring.maxLength;
        spring.force = spring.maxForce * spring.forceCurve!.Evaluate(spring.compressionPercent);

        if (spring.overflow > 0f)
        {
            spring.overflowVelocity = (spring.overflow - spring.prevOverflow) / step;
            // Takes over where the spring has no travel left and acts at the mount, on top of the
            // spring force. A body of 1500 under gravity of 9.81, held 0.05 beyond the stop, gets
            // about 1470.
            spring.bottomOutForce = -0.1f * parentRigidbody!.mass * Physics.gravity.Y * (20f * spring.overflow + spring.overflowVelocity + spring.velocity);
            parentRigidbody.AddForceAtPosition(nodeUp * spring.bottomOutForce, nodePosition);
        }
        else
        {
            spring.overflowVelocity = 0f;
            var damping = damper.dampingCurve!.Evaluate(MathF.Abs(spring.velocity));
            // Adds to the spring force while the spring shortens and takes from it while it
            // extends. With the default curve, a speed of 0.5 gives 1600 when shortening and -2000
            // when extending.
            damper.force = spring.length <= spring.prevLength ? damper.unitBumpForce * damping : -damper.unitReboundForce * damping;
        }
        // Stored last, because the spring speed and the damper's direction above compare against
        // the previous step.
        spring.prevLength = spring.length;
    }

    private void UpdateWheel(float step, Vector3 nodePosition, Quaternion nodeRotation, Vector3 nodeUp, Vector3 nodeRight, Quaternion total)
    {
        wheel.worldPosition = nodePosition - nodeUp * spring.length - wheel.inside * wheel.rimOffset;
        wheel.prevVelocity = wheel.velocity;
        wheel.velocity = parentRigidbody!.GetPointVelocity(wheel.worldPosition);
        wheel.acceleration = (wheel.velocity - wheel.prevVelocity) / step;
        // Used from the next step on, since this step's axes were worked out before the call.
        wheel.camberAngle = wheel.camberCurve!.Evaluate(spring.length / spring.maxLength);
        // Never below 0: the ground can push the tyre but not pull it down, even when the damper
        // outweighs the spring.
        wheel.tireLoad = MathF.Max(0f, spring.force + damper.force);
        // The remainder is taken before adding, which keeps the angle small enough for a float to
        // hold fine steps. At 10 radians per second and a step of 0.02 the wheel turns about 11.5
        // degrees.
        wheel.rotationAngle = wheel.rotationAngle % 360f + wheel.angularVelocity * 57.29578f * step;
        // Read from the right: the mount's rotation, then the spin about the axle, then camber and
        // steering, so the axle tilts with the wheel.
        wheel.worldRotation = total * Quaternion.CreateFromAxisAngle(nodeRight, wheel.rotationAngle * Mathf.Deg2Rad) * nodeRotation;
        // The offset shifts only what is shown; the physics goes on using worldPosition.
        var visualPosition = wheel.worldPosition - nodeUp * _currentVisualOffset;
        if (wheel.visual is { } visual && visual.IsAlive()) visual.transform.SetPositionAndRotation(visualPosition, wheel.worldRotation);
        if (wheel.nonRotating is { } part && part.IsAlive())
        {
            var steered = total * nodeRotation;
            part.transform.SetPositionAndRotation(visualPosition + Vector3.Transform(wheel.nonRotatingPostionOffset, steered), steered);
        }
    }

    private void RememberNonRotatingOffset()
    {
        if (!wheel.visual.IsAlive() || !wheel.nonRotating.IsAlive()) return;
        var visual = wheel.visual!.transform;
        wheel.nonRotatingPostionOffset = Vector3.Transform(wheel.nonRotating!.transform.position - visual.position, Quaternion.Inverse(visual.rotation));
    }

    private void UpdateFriction(float step, float r)
    {
        var v = hasHit ? parentRigidbody!.GetPointVelocity(wheelHit.point) : wheel.velocity;
        _prevForwardSpeed = fFriction.speed;
        if (hasHit)
        {
            fFriction.speed = Vector3.Dot(v, wheelHit.forwardDir);
            sFriction.speed = Vector3.Dot(v, wheelHit.sidewaysDir);
        }
        else
        {
            fFriction.speed = 0f;
            sFriction.speed = 0f;
        }

        // Keeps the slip angle calm at low speed: at rest the divisor is 3, and from 3 upwards
        // only the tyre's surface speed counts. A side speed of 1 against a surface speed of 10 is
        // 5.7 degrees, a slip of about 0.07.
        var d = MathF.Max(3f - MathF.Min(v.Length(), 3f), MathF.Abs(wheel.angularVelocity * r));
        if (hasHit && fFriction.speed != 0f)
        {
            // A wheel that does not turn above 3 m/s has d = 0: the slip is a full 90 degrees, not a missing grip.
            sFriction.slip = sFriction.speed == 0f ? 0f : MathF.Atan(sFriction.speed / d) * Mathf.Rad2Deg / 80f;
            var grip = MathF.Sign(sFriction.slip) * activeFrictionPreset.Evaluate(MathF.Abs(sFriction.slip)) * wheel.tireLoad;
            sFriction.force = Mathf.Clamp(grip, -StoppingSideForce(step), StoppingSideForce(step));
        }
        else
        {
            sFriction.slip = 0f;
            sFriction.force = 0f;
        }

        // Must be read first, as the next line makes the rolling speed 0 once the wheel is off the
        // ground.
        var previousFreeRolling = wheel.freeRollingAngularVelocity;
        wheel.freeRollingAngularVelocity = fFriction.speed / r;
        var inertia = r * r * wheel.mass;
        var motorForce = wheel.motorTorque / r;
        var brakeForce = MathF.Abs(wheel.brakeTorque / r);
        // A surface speed of 11 over ground passing at 10 is a slip of 0.1. The floor of 0.22
        // avoids dividing by 0 at a standstill.
        fFriction.slip = hasHit ? (r * wheel.angularVelocity - fFriction.speed) / MathF.Max(MathF.Abs(fFriction.speed), 0.22f) : 0f;
        // The most forward force the contact can pass on. Tracks go by load alone; for tyres the
        // slip counts as at least 0.05, because the curves are 0 at slip 0 and a purely rolling
        // wheel would have no grip.
        maxPutDownForce = trackedVehicle
            ? wheel.tireLoad * 1.3f
            : activeFrictionPreset.Evaluate(MathF.Max(MathF.Abs(fFriction.slip), 0.05f)) * wheel.tireLoad * 1.3f;

        var motorSign = MathF.Sign(motorForce);
        // While driving forward, grip the motor leaves unused pulls the wheel back to plain
        // rolling, helped by drag and brake; the next line keeps only the motor force beyond the
        // grip, which spins the wheel up.
        var decelerationForce = motorSign * MathF.Max(maxPutDownForce - MathF.Abs(motorForce), 0f) + wheel.dragForce + brakeForce;
        var accelerationForce = motorSign * MathF.Max(MathF.Abs(motorForce) - maxPutDownForce, 0f);
        // Change of spin per unit of force in this step. With step 0.02, radius 0.4 and inertia 4
        // it is 0.002, so 1000 of excess motor force adds 2 radians per second, and a drag of 50
        // takes off 0.1.
        var perForce = inertia > 0f ? step * r / inertia : 0f;
        var residual = wheel.residualAngularVelocity + accelerationForce * perForce - decelerationForce * perForce;
        // Losses may end the extra spin but not turn it against the motor; zero motor force counts
        // as forward.
        residual = motorForce >= 0f ? MathF.Max(residual, 0f) : MathF.Min(residual, 0f);
        // In the air the rolling part is 0, so a wheel leaving the ground takes its last rolling
        // speed over as extra spin and keeps turning.
        if (prevHasHit && !hasHit) residual = previousFreeRolling;
        var angular = wheel.freeRollingAngularVelocity + residual;
        // Moving towards 0 stops at 0, so a strong brake locks the wheel without turning it
        // backwards.
        angular = Mathf.MoveTowards(angular, 0f, brakeForce * perForce);
        wheel.residualAngularVelocity = Mathf.Clamp(residual, -200f, 200f);
        // A brake stronger than the motor but within the grip slows the vehicle while the wheel
        // keeps rolling with the ground; only a brake beyond the grip can lock it. Tracks roll
        // with the ground in every case.
        if (trackedVehicle || (hasHit && brakeForce > 0f && MathF.Abs(motorForce) < brakeForce && brakeForce < maxPutDownForce))
        {
            angular = wheel.freeRollingAngularVelocity;
        }
        wheel.angularVelocity = angular;

        if (hasHit)
        {
            var s = fFriction.speed;
            if (v.Length() < 1f) s = Mathf.Lerp(s, _prevForwardSpeed, Mathf.Clamp01(2f * step));
            // Below a speed of 1 the brake fades with the speed, 0.3 leaving 30 percent, so it
            // cannot throw a nearly stopped vehicle back and forth. The blend above damps sudden
            // changes of that speed as well.
            fFriction.force = Mathf.Clamp(motorForce - brakeForce * MathF.Min(MathF.Abs(s), 1f) * MathF.Sign(fFriction.speed), -maxPutDownForce, maxPutDownForce);
        }
        else
        {
            fFriction.force = 0f;
        }
        wheel.rpm = wheel.angularVelocity * 9.55f;
    }

    /// <summary>The side force that stops this wheel's share of the body sideways within the step, so tiny side speeds cannot flip it back and forth.</summary>
    private float StoppingSideForce(float step)
    {
        // Load over gravity is the mass resting on this wheel. A load of 4000 under 9.81 is about
        // 408; stopping 0.1 of side speed in 0.02 s takes about 2039. Without gravity no such mass
        // exists, and the limit falls away.
        var gravity = Physics.gravity.Length();
        return gravity > 0f && step > 0f ? wheel.tireLoad / gravity * MathF.Abs(sFriction.speed) / step : float.PositiveInfinity;
    }

    private void ApplyForces(float radius)
    {
        if (!HasUprightHit(transform.up)) return;
        var f = MathF.Max(spring.force + damper.force, 0f);
        var extra = 0f;
        // Below a speed of 8, an edge ahead of the wheel holds it back and one behind pushes it
        // on, by how far the line from contact to centre leans from the ground normal. Straight
        // above the contact this is 0; at 30 degrees it is about 13 percent of the load.
        if (MathF.Abs(fFriction.speed) < 8f)
        {
            var toCentre = wheel.worldPosition - wheelHit.groundPoint;
            var n = Vector3.Normalize(Vec3.ProjectOnPlane(wheelHit.normal, wheel.right));
            var a = Vec3.ProjectOnPlane(toCentre, wheel.right);
            if (a.LengthSquared() > 1e-10f && !float.IsNaN(n.X))
            {
                a = Vector3.Normalize(a);
                extra = f * (1f - MathF.Abs(Vector3.Dot(a, n))) * (wheelHit.angleForward >= 0f ? -1f : 1f);
            }
        }
        // The side force has the sign of the side speed and is subtracted to oppose it, while the
        // forward force already carries the direction of the drive.
        var force = wheelHit.normal * f + wheel.forward * extra - wheelHit.sidewaysDir * sFriction.force + wheelHit.forwardDir * fFriction.force;
        // Acts a quarter of the way from the ground up towards the wheel's centre, which shortens
        // the lever by which side forces tip the body.
        var at = 0.75f * wheelHit.groundPoint + 0.25f * spring.targetPoint;
        parentRigidbody!.AddForceAtPosition(force, at);

        if (_visualOffsetLayer.value != 0
            && Physics.Raycast(wheel.worldPosition, -wheel.up, out var lift, radius, _visualOffsetLayer, QueryTriggerInteraction.Ignore, parentRigidbody))
        {
            // Zero or negative, and a negative offset raises the visual. With radius 0.4, a
            // surface 0.32 below the centre gives -0.08, and one at 0.2 is held at -0.12.
            _targetVisualOffset = MathF.Max(MathF.Min(lift.distance - radius, 0f), -0.3f * radius);
            if (_applyForceToOthers) PushProp(lift, at);
        }
    }

    /// <summary>A wheel over a movable prop pushes it away horizontally.</summary>
    private void PushProp(RaycastHit hit, Vector3 at)
    {
        if (hit.rigidbody is not { } body || body.GetComponent<PhysicalObject>() is not { } prop) return;
        var away = body.position - wheel.worldPosition;
        // Dropping the height keeps the push level; a prop straight above or below the wheel gets
        // a zero direction.
        away.Y = 0f;
        var direction = away.Length() > 0.00001f ? Vector3.Normalize(away) : Vector3.Zero;
        prop.ForceByWheel(direction * _forceToOthers, at, _forceModeToOthers, this);
    }

    private void MoveVisualOffset(float step)
    {
        // Offsets are 0 or negative, so the increase speed applies while the visual sinks back and
        // the decrease speed while it is lifted.
        var speed = _targetVisualOffset > _currentVisualOffset ? _visualOffsetIncreaseSpeed : _visualOffsetDecreaseSpeed;
        _currentVisualOffset = Mathf.MoveTowards(_currentVisualOffset, _targetVisualOffset, speed * step);
    }
}
