/*
 * Update measures how long the throttle is held in the direction of the gear, turns that time into
 * a share of full power through the curve, and stores the power that Torque reads. Initialize
 * leaves the engine stopped, so Start must follow before there is any torque. The timer grows by
 * the fixed time step, so Update belongs in the physics step, once per step.
 */
namespace Darvik.VehiclePhysics;

/// <summary>Arcade power model: power builds up along a curve of the time the throttle has been held.</summary>
[Serializable]
public sealed class Engine
{
    private const float TorqueFactor = 9548f / 600f;

    public float power = 300f;
    [SerializeField] private AnimationCurve? _accelerationCurve;
    [SerializeField] private float _accelerationDuration;
    [SerializeField] private float _soundDuration;
    private float _accelerationTimer;
    private float _currentPower;
    private float _powerReduction;
    public bool isRunning = true;
    [NonSerialized] public VehicleController? vc;

    public float AccelerationFactor { get; set; }

    public float PitchFactor { get; set; }

    public bool IsRunning => isRunning;

    public float PowerReduction
    {
        get => _powerReduction;
        set => _powerReduction = Mathf.Clamp01(value);
    }

    /// <summary>
    /// The result carries no direction, as the stored power is an absolute value; a power of 300
    /// gives about 4774.
    /// </summary>
    public float Torque => isRunning ? _currentPower * TorqueFactor : 0f;

    public AnimationCurve? AccelerationCurve
    {
        get => _accelerationCurve;
        set => _accelerationCurve = value;
    }

    public float AccelerationDuration
    {
        get => _accelerationDuration;
        set => _accelerationDuration = value;
    }

    public float SoundDuration
    {
        get => _soundDuration;
        set => _soundDuration = value;
    }

    public void Initialize(VehicleController owner)
    {
        vc = owner;
        Stop();
    }

    public void Start() => isRunning = true;

    public void Stop() => isRunning = false;

    public void Update()
    {
        if (!isRunning || vc is null)
        {
            _accelerationTimer = 0f;
            _currentPower = 0f;
            return;
        }
        var step = Time.fixedDeltaTime;
        // In reverse gear the sign flips, so pulling back counts as throttle; input against the
        // gear comes out negative and resets the timer below.
        var v = vc.input.Vertical * (vc.transmission.Gear >= 0 ? 1f : -1f);
        if (v < 0f)
        {
            v = 0f;
            _accelerationTimer = 0f;
        }
        else if (v > 1f)
        {
            v = 1f;
            _accelerationTimer += step;
        }
        else if (v <= 0.05f) _accelerationTimer = 0f;
        else _accelerationTimer += step;

        var ignore = GlobalVehicleSettings.Instance.InputIgnoreDuration;
        // With 0.3 s ignored and a duration of 2 s, a throttle held for 1.3 s evaluates the curve
        // at 0.5.
        var factor = Factor(_accelerationTimer - ignore);
        AccelerationFactor = factor;
        _currentPower = (1f - _powerReduction) * MathF.Abs(v * factor * power);
        PitchFactor = _soundDuration > 0f ? Mathf.Clamp01((_accelerationTimer - ignore) / _soundDuration) : factor;
    }

    private float Factor(float heldPastIgnore)
    {
        if (heldPastIgnore < 0f) return 0f;
        // A zero duration means power arrives at once; a missing curve gives full power.
        var t = _accelerationDuration > 0f ? MathF.Min(heldPastIgnore / _accelerationDuration, 1f) : 1f;
        return _accelerationCurve is { length: > 0 } curve ? curve.Evaluate(t) : 1f;
    }
}
