using Darvik.Rolvane;
using Game.Foundation;

namespace Darvik.VehiclePhysics;

/// <summary>Settings shared by every vehicle: throttle ignore time, wheel scan, brake and steering data.</summary>
public sealed class GlobalVehicleSettings : SettingsSingleton<GlobalVehicleSettings>
{
    public float speedMultiplier = 1f;
    public float stopPowerMultiplier = 1f;
    public float stopDurationMultiplier = 1f;
    public float inputIgnoreDuration = 0.3f;
    public WheelData wheelData = new();
    public BrakesData brakesData = new();
    public SteeringData steeringData = new();

    public float InputIgnoreDuration => inputIgnoreDuration;
    public WheelData WheelData => wheelData;
    public BrakesData BrakesData => brakesData;
    public SteeringData SteeringData => steeringData;
}
