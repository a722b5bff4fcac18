namespace Core.MissionSystem;

/// <summary>The remote record of the variants' packs.</summary>
[Serializable]
public class MissionVariantsSerializationData
{
    public List<MissionVariantSerializeData?>? variants = new();
}
