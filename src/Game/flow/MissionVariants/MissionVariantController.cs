using Game.Foundation;

namespace Core.MissionSystem;

/// <summary>Chooses the mission packs from the player's timing on the first levels.</summary>
public sealed class MissionVariantController : SettingsSingleton<MissionVariantController>
{
    public bool useMissionVariants;
    public List<MissionVariantInfo> missionVariantInfos = new();
    public List<LevelTimingInfo> levelTimingInfos = new();

    /// <summary>True once the player is past the timed levels.</summary>
    public bool CanRewriteMissionPacks() => Statistics.Instance.LevelIndex.Value >= levelTimingInfos.Count;

    /// <summary>Replaces the packs by those of the last variant whose threshold the mean timing factor reaches.</summary>
    public void CheckCorrectMissionPacks(List<MissionPack> missionPacks)
    {
        if (!useMissionVariants) return;
        var factor = LevelTimingData.Instance.GetTimingFactor;
        var chosen = missionVariantInfos.LastOrDefault(info => info?.missionVariant is not null && info.minFactor <= factor);
        if (chosen?.missionVariant is not { } variant) return;
        if (variant.missionPacks.Count == 0)
        {
            Debug.LogError("Mission variant " + variant.id + " has no mission packs; the packs are kept");
            return;
        }
        var packs = variant.missionPacks.ToList();
        missionPacks.Clear();
        missionPacks.AddRange(packs);
    }
}
