using Core.LevelSystem;
using Game.MapSystem;
using Newtonsoft.Json;
using Nolvex.AssetSystem;

namespace Core.MissionSystem;

public sealed partial class MissionManager
{
    /// <summary>The most levels a remote mission may have: the result screens show a marker for each level of the mission.</summary>
    public const int MaxMissionLevels = 100;

    /// <summary>The remote pack records skip null and default values, as the remote tools write them.</summary>
    internal static readonly JsonSerializerSettings RecordSettings = JsonUtility.RefuseNonFiniteNumbers(new JsonSerializerSettings
    {
        NullValueHandling = NullValueHandling.Ignore,
        DefaultValueHandling = DefaultValueHandling.Ignore,
    });

    /// <summary>Replaces the packs and the premium settings from the remote record; a record without packs keeps the packs.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        MissionManagerSerializationData? data;
        try
        {
            data = JsonConvert.DeserializeObject<MissionManagerSerializationData>(json, RecordSettings);
        }
        catch (JsonException e)
        {
            Debug.LogError("The remote mission packs could not be read; the authored packs are kept. " + LogText.OneLine(e.Message), this);
            return;
        }
        if (data is null) return;
        var packs = ReadPacks(data.missionPackInfos);
        if (packs.Count == 0) Debug.LogError("The remote mission record holds no mission packs; the authored packs are kept", this);
        else ImportMissionPacks(packs);
        usePremiumMission = data.usePremiumMission;
        skippedMissions = data.skip;
        randomSeed = data.seed;
        regenerateRange = data.regenerate;
        showPremiumPopupInterval = data.interval;
        fakeSkipPremiumMission = data.isFake;
        showClosePopupButtonDelay = data.skipButtonDelay;
    }

    public void Deserialize() => Deserialize(serializationJson);

    /// <summary>Writes the current packs and settings as the remote record into <see cref="SerializationJson"/>.</summary>
    public void Serialize(bool serializeDescription)
    {
        var data = new MissionManagerSerializationData
        {
            missionPackInfos = WritePacks(missionPacks, serializeDescription),
            usePremiumMission = usePremiumMission,
            skip = skippedMissions,
            seed = randomSeed,
            regenerate = regenerateRange,
            interval = showPremiumPopupInterval,
            isFake = fakeSkipPremiumMission,
            skipButtonDelay = showClosePopupButtonDelay,
        };
        serializationJson = JsonConvert.SerializeObject(data, RecordSettings);
    }

    /// <summary>Replaces the packs from a record of the older layout; a blank text or one without packs changes nothing.</summary>
    public void DeserializeOldData(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        MissionManagerOldData? data;
        try
        {
            data = JsonUtility.FromJson<MissionManagerOldData>(json);
        }
        catch (ArgumentException e)
        {
            Debug.LogError("The old mission record could not be read; the packs are kept. " + e.Message, this);
            return;
        }
        if (data?.missionPackInfos is not { } records) return;
        var packs = new List<MissionPack>();
        foreach (var record in records)
        {
            if (record is null) continue;
            var pack = new MissionPack { description = record.description, cyclical = record.cyclical };
            foreach (var mission in record.missions ?? [])
            {
                if (mission is null) continue;
                var levels = mission.missionData?.missionLevelsData ?? [];
                pack.missions.Add(new MainMission(levels.Select(id => new MissionInfo(new LevelLink(id))).ToList())
                {
                    mapPointType = mission.missionData?.mapPointType ?? MapPointType.None,
                    completedMissionsToUnlock = mission.completedMissionsToUnlock,
                });
            }
            packs.Add(pack);
        }
        ImportMissionPacks(packs);
    }

    public void DeserializeOldData() => DeserializeOldData(oldSerializationJson);

    /// <summary>
    /// A remote mission that names a level the game does not have (0, negative or unknown) could never be played;
    /// one of more than <see cref="MaxMissionLevels"/> levels would lay out a marker per level on every result screen.
    /// </summary>
    private static bool HasKnownLevels(MainMissionSerializeData mission, int packIndex, int missionIndex)
    {
        var levels = mission.levels ?? [];
        if (levels.Count > MaxMissionLevels)
        {
            Debug.LogError($"Remote mission pack {packIndex}, mission {missionIndex} has {levels.Count} levels, more than the {MaxMissionLevels} a mission may have; the mission is left out");
            return false;
        }
        var unknown = levels.Where(id => id <= 0 || !LevelDataStorage.Instance.IsLevelDataExist(id)).ToList();
        if (unknown.Count == 0) return true;
        Debug.LogError($"Remote mission pack {packIndex}, mission {missionIndex} names levels the game does not have ({string.Join(", ", unknown)}); the mission is left out");
        return false;
    }

    /// <summary>The records of the packs, with or without their descriptions.</summary>
    internal static List<MissionPackSerializeData?> WritePacks(IEnumerable<MissionPack> packs, bool serializeDescription) =>
        packs.Select(pack => (MissionPackSerializeData?)new MissionPackSerializeData
        {
            desc = serializeDescription ? pack.description : null,
            cyclical = pack.cyclical,
            missions = pack.missions.Select(mission => (MainMissionSerializeData?)new MainMissionSerializeData
            {
                point = mission.mapPointType,
                levels = mission.missionInfos.Select(info => info.levelLink.id).ToList(),
                required = mission.completedMissionsToUnlock,
            }).ToList(),
        }).ToList();

    /// <summary>The packs of the records; missions naming unknown levels and packs left without missions are logged and left out.</summary>
    internal static List<MissionPack> ReadPacks(List<MissionPackSerializeData?>? records)
    {
        var packs = new List<MissionPack>();
        foreach (var record in records ?? [])
        {
            if (record is null) continue;
            var pack = new MissionPack { description = record.desc, cyclical = record.cyclical };
            var missions = record.missions ?? [];
            for (var m = 0; m < missions.Count; m++)
            {
                if (missions[m] is not { } mission || !HasKnownLevels(mission, packs.Count, m)) continue;
                var infos = (mission.levels ?? []).Select(id => new MissionInfo(new LevelLink(id))).ToList();
                pack.missions.Add(new MainMission(infos) { mapPointType = mission.point, completedMissionsToUnlock = mission.required });
            }
            if (pack.missions.Count > 0) packs.Add(pack);
            else Debug.LogError("A remote mission pack without missions is left out");
        }
        return packs;
    }
}
