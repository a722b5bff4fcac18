using Game.Foundation;

namespace Core.MissionSystem;

/// <summary>The remote record of the mission manager: its packs and the kept premium-mission settings.</summary>
[Serializable]
public class MissionManagerSerializationData
{
    public List<MissionPackSerializeData?>? missionPackInfos = new();
    public bool usePremiumMission;
    public int skip;
    public int seed;
    public bool regenerate;
    public MinMaxInt interval;
    public bool isFake;
    public float skipButtonDelay;
}
