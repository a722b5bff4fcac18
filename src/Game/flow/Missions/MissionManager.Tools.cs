/*
 * Inspects the configured packs for debugging and leaves them unchanged. FindDuplicates and
 * ShowDebugVehicleUnlock write their findings to the log as warnings, while GetMissionInfo returns
 * text, which ShowDebugVehicleUnlock puts into its lines. Those two share a global level index: a
 * 0-based count that runs on across missions and packs.
 */
using System.Globalization;
using System.Text;
using Core.LevelSystem;
using Game;

namespace Core.MissionSystem;

public sealed partial class MissionManager
{
    /// <summary>Warns about every level id that appears more than once across the packs.</summary>
    public void FindDuplicates()
    {
        var first = new Dictionary<int, LevelInfo>();
        for (var p = 0; p < missionPacks.Count; p++)
        {
            var missions = missionPacks[p].missions;
            for (var m = 0; m < missions.Count; m++)
            {
                for (var l = 0; l < missions[m].LevelCount; l++)
                {
                    var id = missions[m].missionInfos[l].levelLink.id;
                    var info = new LevelInfo(id, p, m, l);
                    // TryAdd keeps the first place of an id, so a third use is also reported
                    // against the first, and first.Count ends as the number of distinct ids.
                    if (first.TryAdd(id, info)) continue;
                    Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "[Duplicate] Level with id '{0}' already exists!\n- First: {1}\n- Duplicated: {2}",
                        id, first[id], info), LevelDataStorage.Instance.GetLevelData(id));
                }
            }
        }
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "TOTAL COUNT: {0}", first.Count), this);
    }

    /// <summary>Where the level at a global level index lies: pack, mission and level, 0-based; empty past the last level.</summary>
    public string GetMissionInfo(int levelIndex)
    {
        if (levelIndex < 0) return "";
        for (var p = 0; p < missionPacks.Count; p++)
        {
            var missions = missionPacks[p].missions;
            for (var m = 0; m < missions.Count; m++)
            {
                if (levelIndex < missions[m].LevelCount)
                    return string.Format(CultureInfo.InvariantCulture, "Mission pack: <b>{0}</b> Mission: <b>{1}</b> Level: <b>{2}</b>", p, m, levelIndex);
                // With missions of 3 and 4 levels, index 5 is not below 3, becomes 2 and lands on
                // mission 1, level 2.
                levelIndex -= missions[m].LevelCount;
            }
        }
        return "";
    }

    /// <summary>Warns at which level index each offered vehicle type is first met.</summary>
    public void ShowDebugVehicleUnlock()
    {
        var levels = GetTotalLevelData();
        var locked = VehicleOfferController.Instance.offeredVehicles.ToList();
        var missionStarts = new HashSet<int>();
        var total = 0;
        // Holds the running total after each mission: sizes 3 and 4 give 3 and 7, the 0-based
        // indexes just past each mission's end.
        foreach (var mission in missionPacks.SelectMany(pack => pack.missions)) missionStarts.Add(total += mission.LevelCount);
        var lines = new List<string>();
        var previous = 0;
        for (var i = 0; i < levels.Count && locked.Count > 0; i++)
        {
            foreach (var type in levels[i].vehicles)
            {
                // Remove succeeds only while the type is still waiting, so later levels with it
                // add no line. The list is a copy, so the controller's own offer stays whole.
                if (!locked.Remove(type)) continue;
                if (i > 0)
                {
                    var line = new StringBuilder();
                    line.Append(CultureInfo.InvariantCulture, $"<b>{type}</b> Level Index: <b>{i}</b> Interval: <b>{i - previous}</b> ");
                    line.Append(GetMissionInfo(i));
                    if (missionStarts.Contains(i)) line.Append("<color=red> IS LAST LEVEL IN MISSION </color>");
                    lines.Add(line.ToString());
                }
                // Set for level 0 too, though that level gets no line: types first met at levels
                // 0, 4 and 4 show intervals 4 and 0.
                previous = i;
            }
        }
        Debug.LogWarning(string.Join("\n", lines), this);
    }
}
