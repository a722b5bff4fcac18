using Game.Foundation;

namespace Game.Vehicle;

/// <summary>The stuck tracker's tuning, replaceable as a whole from the remote configuration.</summary>
public sealed class StuckTrackerSettings : SettingsSingleton<StuckTrackerSettings>
{
    public StuckTrackerData stuckTrackerData = new();
    public string dataJson = "";

    public StuckTrackerData Data => stuckTrackerData ??= new StuckTrackerData();

    /// <summary>Replaces the whole record with the text's; an empty or unreadable text keeps it.</summary>
    public void DeserializeData(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        try
        {
            stuckTrackerData = JsonUtility.FromJson<StuckTrackerData>(json) ?? stuckTrackerData;
        }
        catch (ArgumentException e)
        {
            Debug.LogError($"StuckTrackerSettings kept its record: {e.Message}", this);
        }
    }

    public void DeserializeData() => DeserializeData(dataJson);

    public void SerializeData() => dataJson = JsonUtility.ToJson(stuckTrackerData);
}
