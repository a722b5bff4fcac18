using System.Globalization;
using Core.MissionSystem;
using Game.Foundation;
using Nolvex.AssetSystem;

namespace Core.LevelSystem;

/// <summary>The settings asset that lists every level asset and finds them by id.</summary>
public sealed class LevelDataStorage : SettingsSingleton<LevelDataStorage>
{
    public const string LevelDataPath = "Assets/_Levels/Data";

    public SceneLink loadingScene = new();
    public SceneLink gameScene = new();
    [SerializeField] private List<LevelData?> _levelDatas = new();

    public SceneLink GameScene => gameScene;

    public IReadOnlyList<LevelData?> LevelDatas => _levelDatas;

    /// <summary>The first level asset with the id, or null.</summary>
    public LevelData? GetLevelData(int id) => _levelDatas.FirstOrDefault(data => data is not null && data.IsAlive() && data.id == id);

    public bool TryFindLevelData(int id, out LevelData? levelData)
    {
        levelData = GetLevelData(id);
        return levelData is not null;
    }

    public bool IsLevelDataExist(int id) => GetLevelData(id) is not null;

    /// <summary>Warns of each level asset that no mission and neither of the level manager's lists plays.</summary>
    public void FindUnusedLevels()
    {
        Debug.LogWarning("Started");
        var used = MissionLevelIds(MissionManager.InstanceIfExist);
        if (LevelManager.InstanceIfExist is { } levels)
        {
            foreach (var link in levels.StartLevels.Concat(levels.CycleLevels))
            {
                if (link is not null) used.Add(link.id);
            }
        }
        ReportUnused(used);
        Debug.LogWarning("Finished");
    }

    /// <summary>Warns of each level asset that no mission of the manager's packs plays.</summary>
    public void FindUnusedMissionManagerLevel(MissionManager? missionManager) => ReportUnused(MissionLevelIds(missionManager));

    private static HashSet<int> MissionLevelIds(MissionManager? missionManager)
    {
        var ids = new HashSet<int>();
        if (missionManager is null) return ids;
        foreach (var info in missionManager.MissionPacks.SelectMany(pack => pack.Missions).SelectMany(mission => mission.MissionInfos))
        {
            if (info?.levelLink is { } link) ids.Add(link.id);
        }
        return ids;
    }

    private void ReportUnused(HashSet<int> used)
    {
        foreach (var data in _levelDatas)
        {
            if (data.IsAlive() && !used.Contains(data!.id)) Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Unused level: {0}", data.id), data);
        }
    }
}
