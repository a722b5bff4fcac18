using Game.Foundation;

namespace Managers;

/// <summary>The device's shadow configuration, applied once at start-up, and the divider of the levels' shadow distance.</summary>
public sealed partial class QualityController : SettingsSingleton<QualityController>
{
    public bool useQualityData;
    public QualityData? qualityData = new();
    public string serializationJson = "";

    /// <summary>The divider of the shadow distance when the quality data is used and gives one above 0; otherwise 1.</summary>
    public float ShadowDistanceDivider =>
        useQualityData && qualityData is { shadowDistanceDivider: > 0f } data ? data.shadowDistanceDivider : 1f;

    public void SetupShadow()
    {
        if (!useQualityData || qualityData is not { } data) return;
        QualitySettings.shadowmaskMode = data.shadowmaskMode;
        QualitySettings.shadowResolution = data.shadowResolution;
        QualitySettings.shadowProjection = data.shadowProjection;
        QualitySettings.shadowDistance = data.shadowDistance / (data.shadowDistanceDivider > 0f ? data.shadowDistanceDivider : 1f);
        QualitySettings.shadowNearPlaneOffset = data.shadowNearPlaneOffset;
        QualitySettings.shadows = data.shadowQuality;
    }

    /// <summary>Replaces both members from a remote text; an absent member takes its default, an empty or unreadable text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        SerializationData? data;
        try { data = JsonUtility.FromJson<SerializationData>(json); }
        catch (Exception e)
        {
            Debug.LogError("QualityController: the quality text could not be read: " + e.Message);
            return;
        }
        if (data is null) return;
        PlayableRanges.Refuse(nameof(QualityController), data, new SerializationData { useQualityData = useQualityData, qualityData = qualityData });
        useQualityData = data.useQualityData;
        qualityData = data.qualityData ?? new QualityData();
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() => serializationJson = JsonUtility.ToJson(new SerializationData { useQualityData = useQualityData, qualityData = qualityData });

    /// <summary>The remote form.</summary>
    [Serializable]
    public class SerializationData
    {
        public bool useQualityData;
        public QualityData? qualityData;
    }

}
