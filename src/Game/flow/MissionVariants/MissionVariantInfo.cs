namespace Core.MissionSystem;

/// <summary>A mission variant and the lowest mean timing factor that selects it.</summary>
[Serializable]
public class MissionVariantInfo
{
    public MissionVariant? missionVariant;
    public float minFactor;
}
