using Game.Foundation;

namespace Game.Vehicle;

/// <summary>The fail camera's settings, replaceable from a remote JSON text.</summary>
public sealed class FailCameraSettings : SettingsSingleton<FailCameraSettings>
{
    public FailCameraData failCameraData = new();
    public string dataJson = "";

    /// <summary>The record; an authored asset that names none gets the defaults.</summary>
    public FailCameraData Data => failCameraData ??= new FailCameraData();

    /// <summary>Replaces the whole record with the text's; an empty or unreadable text keeps it.</summary>
    public void DeserializeData(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        try
        {
            var record = JsonUtility.FromJson<FailCameraData>(json);
            PlayableRanges.Refuse(nameof(FailCameraSettings), record, failCameraData);
            failCameraData = record;
        }
        catch (ArgumentException e)
        {
            Debug.LogError($"FailCameraSettings kept its record: {e.Message}", this);
        }
    }

    public void DeserializeData() => DeserializeData(dataJson);

    public void SerializeData() => dataJson = JsonUtility.ToJson(failCameraData);
}
