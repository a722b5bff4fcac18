/*
 * Keeps a signed gear number, negative for reverse and 0 for neutral, and turns it into a ratio
 * and a drive direction. On each physics step the vehicle controller calls AutomaticShift, reads
 * GearRatio, and hands the multiplied torque to TorqueSplit. The ratios come from a flat table
 * that BuildGearTable must fill first and again after a gear list changes.
 */
namespace Darvik.VehiclePhysics;

/// <summary>Chooses first gear, neutral or reverse from the throttle and travel directions and splits torque to the axles.</summary>
[Serializable]
public sealed class Transmission
{
    public List<float> forwardGears = new() { 8f, 5.5f, 4f, 3f, 2.2f, 1.7f, 1.3f };
    public List<float> reverseGears = new() { -5f };
    public List<float> gears = new();
    [NonSerialized] public VehicleController? vc;
    public int gear;

    public int Gear
    {
        // Reading clamps as well, because the public gear field and the lists can change without
        // the setter.
        get
        {
            gear = Mathf.Clamp(gear, -reverseGears.Count, forwardGears.Count);
            return gear;
        }
        set => gear = Mathf.Clamp(value, -reverseGears.Count, forwardGears.Count);
    }

    public int ForwardGearCount => forwardGears.Count;

    public float GearRatio
    {
        get
        {
            var index = GearToIndex(Gear);
            return index >= 0 && index < gears.Count ? gears[index] : 0f;
        }
    }

    public void Initialize(VehicleController owner)
    {
        vc = owner;
        BuildGearTable();
    }

    public void BuildGearTable()
    {
        gears.Clear();
        // Reverse gears go in backwards so that gear -1 sits next to neutral and reads
        // reverseGears[0].
        for (var i = reverseGears.Count - 1; i >= 0; i--) gears.Add(reverseGears[i]);
        gears.Add(0f);
        gears.AddRange(forwardGears);
    }

    /// <summary>
    /// With one reverse gear, gear -1 is index 0, neutral index 1 and first gear index 2, whose
    /// default ratio is 8.
    /// </summary>
    public int GearToIndex(int g) => g + reverseGears.Count;

    public float TransmitTorque(float torque)
    {
        var ratio = GearRatio;
        return ratio == 0f ? 0f : MathF.Abs(ratio * torque);
    }

    public void Update() => AutomaticShift();

    public void AutomaticShift()
    {
        if (vc is null) return;
        var v = vc.input.Vertical;
        var fv = vc.ForwardVelocity;
        var current = Gear;
        if (current == 0)
        {
            if (v > 0f && fv >= -1f) Gear = 1;
            else if (v < 0f && fv <= 1f) Gear = -1;
        }
        else if (current > 0)
        {
            // First gear holds while the vehicle still rolls forward above 0.2, so a reverse
            // throttle cannot engage reverse until it has nearly stopped.
            if (fv > 0.2f) return;
            if (v < -0.05f) Gear = -1;
            else if (v == 0f) Gear = 0;
        }
        else if (MathF.Abs(fv) < 1f)
        {
            if (v > 0f) Gear = 1;
            else if (v == 0f) Gear = 0;
        }
    }

    public void TorqueSplit(float torque)
    {
        if (vc is null) return;
        var v = vc.input.Vertical;
        var current = Gear;
        // Throttle against the engaged gear gives no drive; the gear's sign, not the throttle's,
        // sets the direction below.
        if ((current < 0 && v > 0f) || (current >= 0 && v < 0f) || current == 0) torque = 0f;
        var signed = torque * (current >= 0 ? 1f : -1f);
        if (vc.tracks.trackedVehicle)
        {
            SplitToTracks(signed);
            return;
        }
        var sum = 0f;
        foreach (var axle in vc.axles) sum += axle.PowerCoefficient;
        foreach (var axle in vc.axles)
        {
            // Coefficients 1 and 3 give shares of 0.25 and 0.75; a sum of 0 gives 0 instead of a
            // division by zero.
            axle.Bias = sum > 0f ? axle.PowerCoefficient / sum : 0f;
            if (axle.IsPowered) axle.TorqueSplit(signed * axle.Bias);
        }
    }

    /// <summary>Half the torque to each side, shared by that side's grounded wheels; wheels in the air keep theirs.</summary>
    private void SplitToTracks(float signed)
    {
        var left = 0;
        var right = 0;
        foreach (var axle in vc!.axles)
        {
            if (axle.leftWheel.IsGrounded) left++;
            if (axle.rightWheel.IsGrounded) right++;
        }
        foreach (var axle in vc.axles)
        {
            // A torque of 1000 over four grounded left wheels gives 125 each. The divisor is at
            // least 1 here, since this wheel was counted.
            if (axle.leftWheel.IsGrounded) axle.leftWheel.MotorTorque = signed * 0.5f / left;
            if (axle.rightWheel.IsGrounded) axle.rightWheel.MotorTorque = signed * 0.5f / right;
        }
    }
}
