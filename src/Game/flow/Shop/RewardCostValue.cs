/*
 * Names the rewarded placement that RewardShop passes to the video call, and reads or writes it as
 * JSON through a private Record.
 */
namespace Core.ShopSystem;

/// <summary>A price paid by watching the rewarded video of a placement.</summary>
public sealed class RewardCostValue : CostValue
{
    public string rewardID = "";

    public string RewardID => rewardID;

    public override CostType CostType => CostType.RewardedVideo;

    public override OpenItemMethodType OpenMethodType => OpenItemMethodType.Ads;

    public override void DeserializeInternal(string jsonData)
    {
        // A null id in the text becomes an empty string, so rewardID is not null after reading.
        if (ReadRecord<Record>(jsonData) is { } record) rewardID = record.rewardID ?? "";
    }

    public override string SerializeInternal() => JsonUtility.ToJson(new Record { rewardID = rewardID });

    [Serializable]
    private sealed class Record
    {
        public string? rewardID = "";
    }
}
