/*
 * Update compares the brakes and the gear with each group's recorded state and switches a group
 * only on a difference, so the light objects are not set again every frame. Without an owner an
 * enabled set stays as it is.
 */
namespace Darvik.VehiclePhysics;

/// <summary>Stop and reverse lights that follow the brakes and the gear while enabled.</summary>
[Serializable]
public sealed partial class Lights
{
    public bool enabled;
    public bool prevEnabled;
    public VehicleLight stopLights = new();
    public VehicleLight reverseLights = new();
    public VehicleLight headLights = new();
    [NonSerialized] public VehicleController? vc;

    public void Initialize(VehicleController owner) => vc = owner;

    public void Update()
    {
        if (enabled && vc is not null)
        {
            if (vc.brakes.Active != stopLights.On) Switch(stopLights, vc.brakes.Active);
            var reversing = vc.transmission.Gear < 0;
            if (reversing != reverseLights.On) Switch(reverseLights, reversing);
        }
        else if (prevEnabled && !enabled)
        {
            // Runs once, in the update after enabled went from true to false; prevEnabled is
            // stored last so that this change can be seen.
            TurnOffAllLights();
        }
        prevEnabled = enabled;
    }

    public void TurnOffAllLights()
    {
        stopLights.TurnOff();
        reverseLights.TurnOff();
    }

    private static void Switch(VehicleLight light, bool on)
    {
        if (on) light.TurnOn();
        else light.TurnOff();
    }
}
