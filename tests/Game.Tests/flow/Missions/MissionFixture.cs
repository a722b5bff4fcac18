using Core.MissionSystem;
using Game.Tests.Foundation.Storage;
using Nolvex.AssetSystem;

namespace Game.Tests.Flow.Missions;

/// <summary>Mission packs written as level ids, and a mission manager created over them as the main scene would.</summary>
public static class MissionFixture
{
    public static MissionPack Pack(bool cyclical, params int[][] missions) =>
        new(missions.Select(levels => Mission(0, levels)).ToList()) { cyclical = cyclical };

    public static MainMission Mission(int required, params int[] levels) =>
        new(levels.Select(id => new MissionInfo(new LevelLink(id))).ToList()) { completedMissionsToUnlock = required };

    /// <summary>Gives the level list assets with these ids, so that remote missions naming them are kept.</summary>
    public static void KnownLevels(params int[] ids)
    {
        foreach (var id in ids) TestResources.Write($"Levels/Data/Known{id}", $$"""{"id":{{id}}}""");
        TestResources.Write("LevelDataStorage", "{\"_levelDatas\":[" + string.Join(",", ids.Select(id => $"\"Levels/Data/Known{id}\"")) + "]}");
    }

    public static MissionManager CreateManager(params MissionPack[] packs)
    {
        if (!SceneManager.GetSceneByName("Main").IsValid()) SceneManager.CreateScene("Main");
        var go = new GameObject("MissionManager");
        go.SetActive(false);
        var manager = go.AddComponent<MissionManager>();
        manager.ImportMissionPacks(packs);
        go.SetActive(true);
        return manager;
    }

    /// <summary>Wins every level left in the selected mission, then moves on as the map does.</summary>
    public static void PlaySelectedMission(MissionManager manager)
    {
        while (manager.GetCurrentLevelLink() is not null) manager.CompleteLevel(1f);
        manager.SelectAvailableMission();
    }

    public static int? CurrentLevelId(MissionManager manager) => manager.GetCurrentLevelLink()?.id;
}
