using Game.Foundation;
using Newtonsoft.Json;

namespace Core.MissionSystem;

/// <summary>Chooses the mission packs from the player's timing on the first levels.</summary>
public sealed partial class MissionVariantController : SettingsSingleton<MissionVariantController>
{
    public List<MissionVariant> missionVariants = new();
    public bool useMissionVariants;
    public List<MissionVariantInfo> missionVariantInfos = new();
    public List<LevelTimingInfo> levelTimingInfos = new();
    public string serializationJson = "";
    public string serializationVariantJson = "";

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

    /// <summary>Takes the switch, the timing tables and the thresholds from the settings record; thresholds naming an unknown variant are dropped.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        MissionVariantControllerSerializationData? data;
        try
        {
            data = JsonUtility.FromJson<MissionVariantControllerSerializationData>(json);
        }
        catch (ArgumentException e)
        {
            Debug.LogError($"{FileName} kept its settings: {e.Message}", this);
            return;
        }
        if (data is null) return;
        useMissionVariants = data.useMissionVariants;
        levelTimingInfos = data.levelTimingInfos ?? new List<LevelTimingInfo>();
        missionVariantInfos = new List<MissionVariantInfo>();
        foreach (var threshold in data.missionVariants ?? [])
        {
            if (threshold is null || FindVariant(threshold.id) is not { } variant) continue;
            missionVariantInfos.Add(new MissionVariantInfo { missionVariant = variant, minFactor = threshold.factor });
        }
    }

    public void Deserialize() => Deserialize(serializationJson);

    /// <summary>Writes the current settings as the remote record into <see cref="serializationJson"/>.</summary>
    public void Serialize()
    {
        var data = new MissionVariantControllerSerializationData
        {
            useMissionVariants = useMissionVariants,
            missionVariants = missionVariantInfos.Where(info => info?.missionVariant is not null)
                .Select(info => new MissionVariantFactorData { id = info.missionVariant!.id, factor = info.minFactor }).ToList(),
            levelTimingInfos = levelTimingInfos,
        };
        serializationJson = JsonUtility.ToJson(data);
    }

    /// <summary>Replaces the packs of each variant the record names; variants without a record keep theirs.</summary>
    public void DeserializeVariants(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        MissionVariantsSerializationData? data;
        try
        {
            data = JsonConvert.DeserializeObject<MissionVariantsSerializationData>(json, MissionManager.RecordSettings);
        }
        catch (JsonException e)
        {
            Debug.LogError($"{FileName} kept the variants' packs: {LogText.OneLine(e.Message)}", this);
            return;
        }
        foreach (var record in data?.variants ?? [])
        {
            if (record is not null && FindVariant(record.id) is { } variant) variant.Deserialize(record);
        }
    }

    public void DeserializeVariants() => DeserializeVariants(serializationVariantJson);

    /// <summary>Writes every variant with its packs, without descriptions, into <see cref="serializationVariantJson"/>.</summary>
    public void SerializeVariants()
    {
        var data = new MissionVariantsSerializationData
        {
            variants = missionVariants.Where(variant => variant.IsAlive()).Select(variant => (MissionVariantSerializeData?)variant.Serialize()).ToList(),
        };
        serializationVariantJson = JsonConvert.SerializeObject(data, MissionManager.RecordSettings);
    }

    private MissionVariant? FindVariant(int id) => missionVariants.FirstOrDefault(variant => variant.IsAlive() && variant.id == id);
}
