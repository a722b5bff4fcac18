namespace Core.MissionSystem;

/// <summary>The remote settings record of the mission variants: the switch, the thresholds and the timing tables.</summary>
[Serializable]
public class MissionVariantControllerSerializationData
{
    public bool useMissionVariants;
    public List<MissionVariantFactorData> missionVariants = new();
    public List<LevelTimingInfo> levelTimingInfos = new();
}
