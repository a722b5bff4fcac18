namespace Core.MissionSystem;

/// <summary>A threshold of the remote settings record: the variant's id and the lowest mean factor that selects it.</summary>
[Serializable]
public class MissionVariantFactorData
{
    public int id;
    public float factor;
}
