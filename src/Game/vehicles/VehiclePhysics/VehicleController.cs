/*
 * Drives one vehicle from its rigid body and the parts it owns. Initialize, run from Start,
 * TryInitialize or the first physics step, checks the body and wheels, hands itself to the parts
 * and then activates or suspends the vehicle. Each FixedUpdate reads the velocity, updates the
 * brakes and, while active, the axles, drive and steering. A trailer skips the drive part. A
 * vehicle that fails the check is marked refused and its physics steps do nothing.
 */
using Darvik.Rolvane;

namespace Darvik.VehiclePhysics;

/// <summary>The physics side of a vehicle: runs input, engine, transmission, axles, brakes and steering on every physics step.</summary>
public sealed class VehicleController : Behaviour
{
    public static float zeroDeadzone = 0.025f;

    [SerializeField] private bool active = true;
    public InputStates input = new();
    public Effects effects = new();
    public Steering steering = new();
    public Engine engine = new();
    public Transmission transmission = new();
    public List<Axle> axles = new();
    public Brakes brakes = new();
    [NonSerialized] public List<Wheel> wheels = new();
    public Tracks tracks = new();
    public TrailerHandler trailer = new();
    public float speedLimiter;
    [NonSerialized] public float forwardVelocity;
    [NonSerialized] public Vector3 velocity;
    [NonSerialized] public Rigidbody? vehicleRigidbody;
    [NonSerialized] private bool initialized;
    [NonSerialized] private bool _refused;

    public Vector3 LastVelocity { get; set; }

    public float Speed => MathF.Abs(forwardVelocity);

    public float ForwardVelocity => forwardVelocity;

    public List<Wheel> Wheels => wheels;

    public bool Initialized => initialized;

    public bool Active
    {
        get => active;
        // Only a change of value starts or suspends the vehicle; repeating the present value has
        // no effect.
        set
        {
            if (value && !active) Activate();
            else if (!value && active) Suspend();
            active = value;
        }
    }

    protected override void Start() => Initialize();

    protected override void FixedUpdate()
    {
        if (!initialized) Initialize();
        if (_refused || vehicleRigidbody is null || !vehicleRigidbody.IsAlive()) return;

        LastVelocity = vehicleRigidbody.velocity;
        // In the vehicle's own space Z is the forward axis, so reversing gives a negative
        // forwardVelocity.
        velocity = transform.InverseTransformDirection(LastVelocity);
        forwardVelocity = velocity.Z;

        brakes.Update();
        if (active)
        {
            foreach (var axle in axles) axle.Update();
            if (!trailer.isTrailer)
            {
                engine.Update();
                // The shift comes before the ratio is read, so the torque below already uses the
                // new gear.
                transmission.AutomaticShift();
                var ratio = transmission.GearRatio;
                // The torque is a magnitude here; TorqueSplit puts the sign back from the gear, as
                // reverse ratios are negative.
                var torque = ratio == 0f ? 0f : MathF.Abs(engine.Torque * ratio);
                transmission.TorqueSplit(torque);
            }
            steering.Steer();
            steering.AdjustGeometry();
        }
        if (tracks.trackedVehicle) tracks.Update();

        // Set after the engine's update, so this step's torque was worked out with the previous
        // step's reduction.
        engine.PowerReduction = 0f;
        var speed = MathF.Abs(forwardVelocity);
        if (speedLimiter != 0f && speed > 0.8f * speedLimiter)
        {
            // With a limit of 20 the reduction starts above 16: at 18 it is (18 - 16) / 4 = 0.5,
            // squared to 0.25, and from 20 on it is 1. Squaring makes it set in gently.
            var reduction = Mathf.Clamp01((speed - 0.8f * speedLimiter) / (0.2f * speedLimiter));
            engine.PowerReduction = reduction * reduction;
        }

        // Without throttle and almost at rest, the remaining creep is removed at 3 units per
        // second squared, which is 0.06 in a step of 0.02 s.
        if (MathF.Abs(input.Vertical) < 0.05f && speed < 0.1f)
        {
            vehicleRigidbody.velocity = Vec3.MoveTowards(vehicleRigidbody.velocity, Vector3.Zero, 3f * Time.fixedDeltaTime);
        }
    }

    protected override void LateUpdate()
    {
        if (initialized) effects.Update();
    }

    public void TryInitialize()
    {
        if (!initialized) Initialize();
    }

    public void Initialize()
    {
        vehicleRigidbody = GetComponent<Rigidbody>();
        // Set before the check, so a refused vehicle is not checked and logged again on every
        // physics step.
        initialized = true;
        _refused = !IsSimulatable();
        if (_refused) return;
        vehicleRigidbody!.maxAngularVelocity = 10f;
        if (GetComponent<CollisionTracker>() is null) gameObject.AddComponent<CollisionTracker>();
        steering.Initialize(this);
        foreach (var axle in axles) axle.Initialize(this);
        // Set-up can run twice, as Start calls it even after TryInitialize; without clearing, each
        // wheel would be listed again.
        wheels.Clear();
        foreach (var axle in axles)
        {
            wheels.Add(axle.leftWheel);
            wheels.Add(axle.rightWheel);
        }
        engine.Initialize(this);
        transmission.vc = this;
        // The gear lists may have been edited in the scene, so the table is built from them here,
        // before the first step reads a ratio.
        transmission.BuildGearTable();
        effects.Initialize(this);
        brakes.Initialize(this);
        // A trailer its tractor has already coupled stays awake when its own start runs set-up again.
        var towed = IsTowed();
        // Suspend clears active, so an uncoupled trailer also takes the Suspend branch below.
        if (trailer.isTrailer && !towed) Suspend();
        input ??= new InputStates();
        input.Initialize(this);
        if (active && (!trailer.isTrailer || towed)) Activate();
        else Suspend();
        // After activation, so that a trailer coupled at start copies the lights' real state.
        trailer.Initialize(this);
        if (tracks.trackedVehicle) tracks.Initialize(this);
    }

    public void Activate()
    {
        active = true;
        if (!engine.IsRunning) engine.Start();
        effects.lights.enabled = true;
        foreach (var wheel in wheels)
        {
            // Takes off the holding torque that Suspend put on the wheel.
            wheel.wheelController.brakeTorque = 0f;
            wheel.Activate();
        }
    }

    public void Suspend()
    {
        active = false;
        if (engine.IsRunning) engine.Stop();
        effects.lights.enabled = false;
        foreach (var wheel in wheels)
        {
            // Holds the standing vehicle by adding a fifth of the maximum brake torque to each
            // wheel.
            wheel.SetBrakeIntensity(0.2f);
            wheel.Suspend();
        }
    }

    public float GetWheelZPosition(WheelController wheelController) =>
        transform.InverseTransformPoint(wheelController.transform.position).Z;

    /// <summary>
    /// The angle in degrees from v1 to v2, signed by the unit axis n: X to Y about Z gives 90, and
    /// Y to X gives -90.
    /// </summary>
    public static float AngleSigned(Vector3 v1, Vector3 v2, Vector3 n) =>
        MathF.Atan2(Vector3.Dot(n, Vector3.Cross(v1, v2)), Vector3.Dot(v1, v2)) * 57.2958f;

    /// <summary>
    /// Both sides must agree: this trailer names a live tractor, and that tractor names this
    /// vehicle as its trailer.
    /// </summary>
    private bool IsTowed() => trailer.MainController is { } tractor && tractor.IsAlive() && tractor.trailer.TrailerController == this;

    private bool IsSimulatable()
    {
        if (vehicleRigidbody is null)
        {
            Debug.LogError($"Vehicle '{name}' has no rigid body; it is not simulated.", this);
            return false;
        }
        foreach (var axle in axles)
        {
            if (!IsUsable(axle.leftWheel) || !IsUsable(axle.rightWheel))
            {
                Debug.LogError($"Vehicle '{name}' has an axle whose wheel is missing or has a spring length or tyre radius of 0; it is not simulated.", this);
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A missing wheel or controller fails the pattern and yields false instead of throwing.
    /// </summary>
    private static bool IsUsable(Wheel? wheel) =>
        wheel?.wheelController is { } controller && controller.IsAlive() && controller.springLength > 0f && controller.tireRadius > 0f;
}
