/*
 * Decides each wheel's brake torque afresh on every Update, from throttle, gear, speed and
 * limiter. Initialize supplies the owner and the build-up curve. Successive braking updates
 * advance a shared timer along that curve, and an update that finds no reason to brake resets it.
 */
namespace Darvik.VehiclePhysics;

/// <summary>Holds a stopped vehicle, brakes against the gear or travel direction and above the limiter, building up along a curve.</summary>
[Serializable]
public sealed class Brakes
{
    public float maxTorque = 5000f;
    [NonSerialized] public VehicleController? vc;
    private AnimationCurve? _stopCurve;
    private float _stopDuration;
    private float _stopTimer;

    public bool Active { get; set; }

    public void Initialize(VehicleController owner)
    {
        vc = owner;
        var data = GlobalVehicleSettings.Instance.BrakesData;
        _stopCurve = data.curve;
        _stopDuration = data.duration;
    }

    public void Update()
    {
        if (vc is null || vc.input is null) return;
        // Cleared first, so braking from the previous update never carries over.
        foreach (var wheel in vc.wheels) wheel.BrakeTorque = 0f;
        Active = false;

        var v = vc.input.Vertical;
        var isTractor = !vc.trailer.isTrailer;
        if (!vc.Active || (Utility.IsDeadzoneZero(v) && vc.transmission.Gear == 0 && vc.Speed < 0.1f))
        {
            foreach (var axle in vc.axles)
            {
                axle.leftWheel.SetBrakeIntensity(1f);
                axle.rightWheel.SetBrakeIntensity(1f);
            }
        }

        if (MathF.Abs(v) > 0.05f)
        {
            var throttleSign = v >= 0f ? 1 : -1;
            // Gear 0 counts as forward: throttle of -0.5 in gear 2 or in neutral brakes. Trailers
            // skip the gear test and go by travel direction alone.
            if (isTractor && (vc.transmission.Gear >= 0 ? 1 : -1) != throttleSign) BrakeWithIntensity();
            else if ((vc.ForwardVelocity >= 0f ? 1 : -1) != throttleSign) BrakeWithIntensity();
            else LimiterTest(isTractor);
        }
        else if (Utility.IsDeadzoneZero(v)) BrakeWithIntensity();
        else LimiterTest(isTractor);

        // Has to come last, because it trims the torque the branches above have set.
        if (vc.tracks.trackedVehicle) ClampToPutDownForce();
    }

    private void LimiterTest(bool isTractor)
    {
        // The 5% margin keeps brakes off right at the limit: a limiter of 20 acts above 21.
        // Trailers just reset the timer.
        if (isTractor && vc!.Speed > vc.speedLimiter * 1.05f) BrakeWithIntensity();
        else _stopTimer = 0f;
    }

    private void BrakeWithIntensity()
    {
        // Speeds of 0.02 and up give full intensity, 0.01 gives half, and below 0.005 it stays at
        // a quarter.
        var intensity = Mathf.Clamp(vc!.Speed * 50f, 0.25f, 1f);
        _stopTimer = Mathf.Clamp(_stopTimer + Time.fixedDeltaTime, 0f, _stopDuration);
        // With a duration of 0.5 and steps of 0.02, the first call reads the curve at 0.04. No
        // duration or no curve means full strength at once.
        var build = _stopDuration > 0f && _stopCurve is not null ? _stopCurve.Evaluate(_stopTimer / _stopDuration) : 1f;
        foreach (var wheel in vc.wheels) wheel.SetBrakeIntensity(intensity * build);
    }

    // A track wheel never brakes harder than its tyre can hold on the ground.
    private void ClampToPutDownForce()
    {
        foreach (var wheel in vc!.wheels)
        {
            // Force times radius gives torque: 4000 on a 0.5 radius allows 2000.
            var limit = wheel.wheelController.MaxPutDownForce * wheel.Radius;
            wheel.BrakeTorque = Mathf.Clamp(wheel.BrakeTorque, -limit, limit);
        }
    }
}
