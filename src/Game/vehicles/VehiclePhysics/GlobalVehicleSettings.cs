using Darvik.Rolvane;
using Game.Foundation;

namespace Darvik.VehiclePhysics;

/// <summary>Settings shared by every vehicle: multipliers, throttle ignore time, wheel scan, brake and steering data.</summary>
public sealed class GlobalVehicleSettings : SettingsSingleton<GlobalVehicleSettings>
{
    // Beyond these the cars leave the physics' working range or a level cannot be driven in time.
    private const float MaxMultiplier = 10f;
    private const float MaxInputIgnoreDuration = 5f;

    /// <summary>The numbers that the remote configuration may replace; members left out of a text read 0.</summary>
    [Serializable]
    public sealed class SerializationData
    {
        public float speedMultiplier;
        public float stopPowerMultiplier;
        public float stopDurationMultiplier;
        public float inputIgnoreDuration;
    }

    public float speedMultiplier = 1f;
    public float stopPowerMultiplier = 1f;
    public float stopDurationMultiplier = 1f;
    public float inputIgnoreDuration = 0.3f;
    public WheelData wheelData = new();
    public BrakesData brakesData = new();
    public SteeringData steeringData = new();
    public string serializationJson = "";

    public float SpeedMultiplier => speedMultiplier;
    public float StopPowerMultiplier => stopPowerMultiplier > 0f ? stopPowerMultiplier : 1f;
    public float StopDurationMultiplier => stopDurationMultiplier > 0f ? stopDurationMultiplier : 1f;
    public float InputIgnoreDuration => inputIgnoreDuration;
    public WheelData WheelData => wheelData;
    public BrakesData BrakesData => brakesData;
    public SteeringData SteeringData => steeringData;

    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        SerializationData data;
        try
        {
            data = JsonUtility.FromJson<SerializationData>(json);
        }
        catch (ArgumentException e)
        {
            Debug.LogError($"GlobalVehicleSettings kept its values: {e.Message}");
            return;
        }
        speedMultiplier = SettingsNumbers.InRange(Member(nameof(speedMultiplier)), data.speedMultiplier, 0f, MaxMultiplier, speedMultiplier);
        stopPowerMultiplier = SettingsNumbers.InRange(Member(nameof(stopPowerMultiplier)), data.stopPowerMultiplier, 0f, MaxMultiplier, stopPowerMultiplier);
        stopDurationMultiplier = SettingsNumbers.InRange(Member(nameof(stopDurationMultiplier)), data.stopDurationMultiplier, 0f, MaxMultiplier, stopDurationMultiplier);
        inputIgnoreDuration = SettingsNumbers.InRange(Member(nameof(inputIgnoreDuration)), data.inputIgnoreDuration, 0f, MaxInputIgnoreDuration, inputIgnoreDuration);
    }

    public void Deserialize() => Deserialize(serializationJson);

    private static string Member(string field) => nameof(GlobalVehicleSettings) + "." + field;

    public SerializationData Serialize() => new()
    {
        speedMultiplier = speedMultiplier,
        stopPowerMultiplier = stopPowerMultiplier,
        stopDurationMultiplier = stopDurationMultiplier,
        inputIgnoreDuration = inputIgnoreDuration,
    };
}
