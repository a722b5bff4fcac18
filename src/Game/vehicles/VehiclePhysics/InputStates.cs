/*
 * Stores the driver's input, clamped to -1..1 by the setters, and gates it on the owner being
 * active when read; suspending the vehicle keeps the stored values.
 */
namespace Darvik.VehiclePhysics;

/// <summary>The driver's steering and throttle; reads as zero while the owning vehicle is suspended.</summary>
[Serializable]
public sealed class InputStates
{
    public float horizontal;
    public float vertical;
    [NonSerialized] public VehicleController? vc;

    public float Horizontal
    {
        get => vc is not null && vc.Active ? horizontal : 0f;
        set => horizontal = Mathf.Clamp(value, -1f, 1f);
    }

    public float Vertical
    {
        get
        {
            if (vc is null || !vc.Active) return 0f;
            if (!vc.tracks.trackedVehicle) return vertical;
            // A tracked vehicle needs drive to turn: vertical 0.5 with horizontal -0.4 reads 0.9,
            // and steering alone reads as forward throttle.
            var sign = vertical >= 0f ? 1f : -1f;
            return Mathf.Clamp(vertical + sign * MathF.Abs(horizontal), -1f, 1f);
        }
        set => vertical = Mathf.Clamp(value, -1f, 1f);
    }

    public float RawVertical => vc is not null && vc.Active ? vertical : 0f;

    public void Initialize(VehicleController owner) => vc = owner;
}
