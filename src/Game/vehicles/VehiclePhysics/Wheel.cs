/*
 * Passes torques, steer angle and brake requests to one wheel controller, which holds the actual
 * values. The three setters turn a non-finite number into 0 before it gets there. The brake
 * helpers need Initialize first, because the maximum torque comes from the owning vehicle; without
 * an owner they do nothing.
 */
using Darvik.Rolvane;

namespace Darvik.VehiclePhysics;

/// <summary>The vehicle's handle on one wheel controller: torques, steer angle and brake helpers.</summary>
[Serializable]
public sealed class Wheel
{
    public WheelController wheelController = null!;
    [NonSerialized] public VehicleController? vc;
    [SerializeField] private float bias;
    [NonSerialized] private bool _refusedInput;

    public float Bias
    {
        get => bias;
        set => bias = Mathf.Clamp01(value);
    }

    public bool IsGrounded => wheelController.isGrounded;

    public float MotorTorque
    {
        get => wheelController.motorTorque;
        set => wheelController.motorTorque = Finite(value, nameof(MotorTorque));
    }

    public float BrakeTorque
    {
        get => wheelController.brakeTorque;
        set => wheelController.brakeTorque = Finite(value, nameof(BrakeTorque));
    }

    public float RPM => wheelController.rpm;

    public float Radius => wheelController.tireRadius;

    public float SteerAngle
    {
        get => wheelController.steerAngle;
        set => wheelController.steerAngle = Finite(value, nameof(SteerAngle));
    }

    public Transform ControllerTransform => wheelController.transform;

    public WheelController WheelController => wheelController;

    /// <summary>
    /// Compression times length: a compression of 0.5 on a spring of 0.3 gives 0.15.
    /// </summary>
    public float SpringTravel => wheelController.springCompression * wheelController.springLength;

    public void Initialize(VehicleController owner) => vc = owner;

    /// <summary>
    /// Adds to the torque already on the wheel, ignores negative amounts and stops at the maximum:
    /// 900 plus 200 with a maximum of 1000 gives 1000. It also marks the vehicle's brakes as
    /// active.
    /// </summary>
    public void AddBrakeTorque(float torque)
    {
        if (vc is null) return;
        BrakeTorque = Mathf.Clamp(BrakeTorque + MathF.Max(torque, 0f), 0f, vc.brakes.maxTorque);
        vc.brakes.Active = true;
    }

    public void SetBrakeIntensity(float intensity)
    {
        if (vc is null) return;
        // The sign is dropped and the size capped at 1, so -0.2 adds a fifth of the maximum.
        AddBrakeTorque(MathF.Min(MathF.Abs(intensity), 1f) * vc.brakes.maxTorque);
    }

    /// <summary>
    /// Replaces the torque instead of adding to it, and leaves the brakes' active flag alone.
    /// </summary>
    public void ResetBrakes(float value) => BrakeTorque = MathF.Abs(value);

    public void Activate() => wheelController.singleRay = false;

    public void Suspend() => wheelController.singleRay = true;

    /// <summary>A non-finite input would turn the wheel's friction into NaN at every step: it reads as zero, logged once per wheel.</summary>
    private float Finite(float value, string input)
    {
        if (float.IsFinite(value)) return value;
        if (!_refusedInput)
        {
            _refusedInput = true;
            Debug.LogError($"{wheelController.name} was given {input} = {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}; 0 is used.");
        }
        return 0f;
    }
}
