namespace Core.MissionSystem;

/// <summary>The remote record of one variant: its id and its packs.</summary>
[Serializable]
public class MissionVariantSerializeData
{
    public int id;
    public List<MissionPackSerializeData?>? missionPackInfos = new();
}
