/*
 * Stores the level index that opens an item; LevelCompetedShop compares it with the stored level
 * index, and the private Record carries it as JSON.
 */
namespace Core.ShopSystem;

/// <summary>A price paid by reaching a level index.</summary>
public sealed class LevelCompletedCostValue : CostValue
{
    public int targetLevelIndex;

    public int TargetLevelIndex => targetLevelIndex;

    public override CostType CostType => CostType.LevelCompleted;

    public override OpenItemMethodType OpenMethodType => OpenItemMethodType.LevelCompleted;

    public override void DeserializeInternal(string jsonData)
    {
        // An empty or unreadable text keeps the present target.
        if (ReadRecord<Record>(jsonData) is { } record) targetLevelIndex = record.targetLevelIndex;
    }

    public override string SerializeInternal() => JsonUtility.ToJson(new Record { targetLevelIndex = targetLevelIndex });

    [Serializable]
    private sealed class Record
    {
        public int targetLevelIndex;
    }
}
