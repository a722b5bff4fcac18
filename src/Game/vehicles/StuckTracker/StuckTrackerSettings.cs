using Game.Foundation;

namespace Game.Vehicle;

/// <summary>The stuck tracker's tuning, replaceable as a whole from the remote configuration.</summary>
public sealed class StuckTrackerSettings : SettingsSingleton<StuckTrackerSettings>
{
    public StuckTrackerData stuckTrackerData = new();
    public string dataJson = "";

    public StuckTrackerData Data => stuckTrackerData ??= new StuckTrackerData();

    /// <summary>Replaces the whole record with the text's; an empty or unreadable text keeps it.</summary>
    public void DeserializeData(string? json) => stuckTrackerData = ReadRecord(json, stuckTrackerData);

    public void DeserializeData() => DeserializeData(dataJson);

    public void SerializeData() => dataJson = JsonUtility.ToJson(stuckTrackerData);
}
