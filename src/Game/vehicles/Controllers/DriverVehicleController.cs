/*
 * Passes stick input to the physics vehicle and steers its speed limiter frame by frame.
 * Initialize must supply a living driver first, since Update does nothing until then. From there
 * Update eases the limiter toward a target made from MaxSpeed and the steering curve, while
 * VehicleInput writes the axes that both the physics and that curve read. Started and Finished
 * bracket a driving task: they switch the driver-setting collider, start the engine and clear the
 * input.
 */
using Darvik.VehiclePhysics;
using Game.DriverSystem;
using R3;

namespace Game.Vehicle;

/// <summary>Turns dashboard input into the physics vehicle's input and keeps its speed under the driver's limit.</summary>
public class DriverVehicleController : BaseInputVehicleController
{
    private const float FinishDelay = 0.5f;

    public Collider? changeDriverSettingCollider;
    public VehicleController? vehicleController;

    [SerializeField] private Driver? _driver;
    private bool _initialize;
    private float _globalSpeedMultiplier;
    private Driver.Modifiers _modifiers;

    public DriverVehicleController()
        : base(VehicleControllerType.DriverController)
    {
    }

    public Vector2 Input { get; private set; }

    /// <summary>When set, the top speed whatever the driver and the gear say.</summary>
    public float? OverridenSpeedLimiter { get; set; }

    /// <summary>
    /// Counts both directions: -0.5 is gas as much as 0.5, while a stick resting within 0.05 of the
    /// middle is not.
    /// </summary>
    public bool IsGasActive => MathF.Abs(Input.Y) > 0.05f;

    /// <summary>
    /// Gear 0 counts as forward, and so does having no vehicle.
    /// </summary>
    public bool IsForwardGear => vehicleController is not { } vc || vc.transmission.Gear >= 0;

    /// <summary>
    /// The override wins outright, then no driver means 0. Otherwise the driver's speed for the
    /// gear is scaled twice: 20 with a modifier of 0.5 and a global multiplier of 1.5 gives 15. A
    /// global multiplier of 0 or less is left out rather than stopping the vehicle.
    /// </summary>
    public float MaxSpeed
    {
        get
        {
            if (OverridenSpeedLimiter is { } overridden) return overridden;
            if (_driver is null) return 0f;
            var speed = IsForwardGear
                ? _driver.MaxForwardSpeed * _modifiers.ForwardSpeedModifier
                : _driver.MaxBackwardSpeed * _modifiers.BackwardSpeedModifier;
            return _globalSpeedMultiplier > 0f ? speed * _globalSpeedMultiplier : speed;
        }
    }

    protected override void Awake()
    {
        if (vehicleController is { } vc)
        {
            vc.input.Horizontal = 0f;
            vc.input.Vertical = 0f;
        }
        if (changeDriverSettingCollider.IsAlive()) changeDriverSettingCollider!.isTrigger = true;
    }

    protected override void Update()
    {
        if (!_initialize || _driver is null || !vehicleController.IsAlive()) return;
        var vc = vehicleController!;
        var maxSpeed = MaxSpeed;
        // When the maximum drops, as on a change into a slower reverse gear, the limiter is cut to
        // it at once; only changes below the maximum are eased.
        vc.speedLimiter = Mathf.Clamp(vc.speedLimiter, 0f, maxSpeed);
        // A curve among the modifiers replaces the driver's own. It is read by how far the stick
        // is turned, left and right alike: at a maximum of 20, a curve value of 0.6 gives a target
        // of 12.
        var curve = _modifiers.TryGetSteeringToSpeedCurve(out var overridden) ? overridden! : _driver.SteeringToSpeedCurve;
        var target = maxSpeed * curve.Evaluate(MathF.Abs(vc.input.Horizontal));
        // Slowing down and speeding up have separate rates, so a turn can bite faster than speed
        // returns after it.
        var rate = vc.speedLimiter > target
            ? _driver.SpeedCorrectionPowerDown * _modifiers.PowerDownModifier
            : _driver.SpeedCorrectionPowerUp * _modifiers.PowerUpModifier;
        // Covers a share of the gap each frame: from 20 toward 12 at rate 2 and a 0.02 s frame it
        // moves 4% of 8, to 19.68. The clamp keeps a long frame from overshooting the target.
        vc.speedLimiter += (target - vc.speedLimiter) * Mathf.Clamp01(rate * Time.deltaTime);
        vc.steering.crossoverSpeed = maxSpeed;
    }

    /// <summary>Applies a driver profile with its modifiers; without a driver nothing changes.</summary>
    public void Initialize(Driver? driver, Driver.Modifiers modifiers)
    {
        if (!driver.IsAlive())
        {
            Debug.LogError("Driver is NULL", this);
            return;
        }
        // Driver, modifiers and multiplier must be set before UpdateController, because MaxSpeed
        // is computed from all three.
        _driver = driver;
        _modifiers = modifiers;
        _globalSpeedMultiplier = GlobalVehicleSettings.Instance.speedMultiplier;
        UpdateController();
        _initialize = true;
    }

    public override void VehicleInput(Vector2 input)
    {
        Input = input;
        if (!vehicleController.IsAlive()) return;
        vehicleController!.input.Horizontal = input.X;
        vehicleController.input.Vertical = input.Y;
        vehicleController.trailer.UpdateTrailerInput();
    }

    /// <summary>The driving controller has no extra action and never calls back.</summary>
    public override void AdditionalButtonInput(Action? callback)
    {
    }

    public override void Started(Action? callback)
    {
        var done = BeginRun(callback);
        SetChangeDriverColliderEnabled(true);
        if (vehicleController.IsAlive()) vehicleController!.engine.Start();
        Input = Vector2.Zero;
        done();
    }

    /// <summary>Releases the input at once and answers after a short delay; the engine keeps running.</summary>
    public override void Finished(bool success, Action? callback)
    {
        // The end callback is not bound to the run, so a restart during the delay does not cancel
        // it.
        var done = EndRun(callback);
        SetChangeDriverColliderEnabled(false);
        if (vehicleController.IsAlive())
        {
            vehicleController!.input.Horizontal = 0f;
            vehicleController.input.Vertical = 0f;
        }
        Input = Vector2.Zero;
        Observables.Timer(FinishDelay).Subscribe(_ => done()).AddTo(this);
    }

    private void UpdateController()
    {
        if (!vehicleController.IsAlive() || _driver is null) return;
        var vc = vehicleController!;
        var maxSpeed = MaxSpeed;
        // A new driver's limit applies at once, without the easing in Update.
        vc.speedLimiter = maxSpeed;
        vc.steering.crossoverSpeed = maxSpeed;
        vc.engine.AccelerationCurve = _driver.AccelerationCurve;
        vc.engine.AccelerationDuration = _driver.AccelerationDuration * _modifiers.AccelerationModifier;
        vc.engine.SoundDuration = _driver.SoundDuration;
    }

    private void SetChangeDriverColliderEnabled(bool value)
    {
        if (changeDriverSettingCollider.IsAlive()) changeDriverSettingCollider!.enabled = value;
    }
}
