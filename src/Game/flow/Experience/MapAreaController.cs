using Core.ExpSystem;
using Core.MissionSystem;
using Game.Foundation;

namespace Game.MapSystem;

/// <summary>Which map areas the mission packs open, and at which map level each area opens.</summary>
public sealed class MapAreaController : SettingsSingleton<MapAreaController>
{
    public List<MapAreaType> defaultAreas = new();
    public string serializationJson = "";

    [NonSerialized] private List<UnlockInfo>? _unlockInfos;

    /// <summary>The first area of the map controller's list that holds the point.</summary>
    public bool TryFindArea(MapPointType point, out MapAreaType area)
    {
        var info = MapController.InstanceIfExist?.AreaInfos.FirstOrDefault(row => row.pointTypes.Contains(point));
        area = info?.areaType ?? MapAreaType.None;
        return info is not null;
    }

    /// <summary>The default areas plus those of every mission of the packs up to this one.</summary>
    public List<MapAreaType> GetActiveAreas(int missionPackIndex)
    {
        var areas = new List<MapAreaType>(defaultAreas);
        var packs = MissionManager.Instance!.MissionPacks;
        for (var i = 0; i <= missionPackIndex && i < packs.Count; i++) AddPackAreas(packs[i], areas);
        return areas;
    }

    public List<MapAreaType> GetCurrentActiveAreas() => GetActiveAreas(MissionData.Instance.CompletedMissionPackCount);

    /// <summary>The packs after the first at which the areas grow; the pack count when none does.</summary>
    public List<int> FindPackIndicesForAreaUnlock()
    {
        var indices = AreaGrowth().Select(growth => growth.packIndex).Skip(1).ToList();
        return indices.Count > 0 ? indices : [MissionManager.Instance!.MissionPacks.Count];
    }

    public List<UnlockInfo> GetUnlockInfos() => _unlockInfos ??= AreaGrowth().Select((growth, i) => new UnlockInfo
    {
        missionPackIndex = growth.packIndex,
        mapLevel = ExpController.Instance.StartMapLevel + i,
        mapAreas = growth.areas,
    }).ToList();

    /// <summary>The map level the area needs; false and -1 for an area no pack opens.</summary>
    public bool TryGetRequiredLevel(MapAreaType area, out int level)
    {
        var info = GetUnlockInfos().FirstOrDefault(entry => entry.mapAreas.Contains(area));
        level = info?.mapLevel ?? -1;
        return info is not null;
    }

    public void Test()
    {
        foreach (var info in GetUnlockInfos()) Debug.Log(info.ToString());
    }

    /// <summary>Replaces the default areas from a remote text; a blank text changes nothing.</summary>
    public void Deserialize(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        var record = JsonUtility.FromJson<SerializationData>(json);
        if (record is null) return;
        defaultAreas = record.defaultAreas ?? new List<MapAreaType>();
    }

    public void Deserialize() => Deserialize(serializationJson);

    public void Serialize() => serializationJson = JsonUtility.ToJson(new SerializationData { defaultAreas = defaultAreas });

    /// <summary>Each pack that adds areas beyond those before it, with the areas it adds in order of first appearance.</summary>
    private IEnumerable<(int packIndex, List<MapAreaType> areas)> AreaGrowth()
    {
        var areas = new List<MapAreaType>(defaultAreas);
        var packs = MissionManager.Instance!.MissionPacks;
        for (var i = 0; i < packs.Count; i++)
        {
            var before = areas.Count;
            AddPackAreas(packs[i], areas);
            if (areas.Count > before) yield return (i, areas.GetRange(before, areas.Count - before));
        }
    }

    private void AddPackAreas(MissionPack pack, List<MapAreaType> areas)
    {
        foreach (var point in pack.missions.Select(mission => mission.mapPointType).Distinct())
        {
            if (TryFindArea(point, out var area) && !areas.Contains(area)) areas.Add(area);
        }
    }

    [Serializable]
    private sealed class SerializationData
    {
        public List<MapAreaType>? defaultAreas;
    }
}
