using Darvik.Rolvane;
using Game.Foundation;

namespace Darvik.VehiclePhysics;

/// <summary>Settings shared by every vehicle: multipliers, throttle ignore time, wheel scan, brake and steering data.</summary>
public sealed class GlobalVehicleSettings : SettingsSingleton<GlobalVehicleSettings>
{
    // Where the game stays playable: beyond these the cars crawl, leave the physics' working range, or level 1 cannot be driven in time.
    private const float MinSpeedMultiplier = 0.25f;
    private const float MaxSpeedMultiplier = 4f;
    private const float MinStopMultiplier = 0.1f;
    private const float MaxStopMultiplier = 10f;
    private const float MaxInputIgnoreDuration = 1f;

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
        // Zero or below leaves a multiplier unset (it reads as 1), as a member the text leaves out.
        speedMultiplier = SettingsNumbers.UnsetOrWithin(Member(nameof(speedMultiplier)), data.speedMultiplier, MinSpeedMultiplier, MaxSpeedMultiplier, speedMultiplier);
        stopPowerMultiplier = SettingsNumbers.UnsetOrWithin(Member(nameof(stopPowerMultiplier)), data.stopPowerMultiplier, MinStopMultiplier, MaxStopMultiplier, stopPowerMultiplier);
        stopDurationMultiplier = SettingsNumbers.UnsetOrWithin(Member(nameof(stopDurationMultiplier)), data.stopDurationMultiplier, MinStopMultiplier, MaxStopMultiplier, stopDurationMultiplier);
        inputIgnoreDuration = SettingsNumbers.Within(Member(nameof(inputIgnoreDuration)), data.inputIgnoreDuration, 0f, MaxInputIgnoreDuration, inputIgnoreDuration);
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
