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

    /// <summary>Stores the factor of a timed level won in <paramref name="levelTiming"/> seconds; called before the level index moves on.</summary>
    public void SaveLevelTiming(float levelTiming)
    {
        if (!useMissionVariants) return;
        var index = Statistics.Instance.LevelIndex.Value;
        if (index < 0 || index >= levelTimingInfos.Count || levelTimingInfos[index] is not { } info) return;
        var limit = info.timings.FirstOrDefault(timing => timing is not null && timing.timings >= levelTiming);
        LevelTimingData.Instance.AddLevelTimingFactor(limit?.factor ?? 0f);
    }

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
