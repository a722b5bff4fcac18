using Core;
using Core.ExpSystem;

namespace Game.MapSystem;

/// <summary>The map's snapshot of the map level, its experience bounds, the player's experience and the active areas.</summary>
public class MapState
{
    private const int ExpWithoutPackData = 1000;

    public int mapLevel;
    public int startExp;
    public int targetExp;
    public int currentExp;
    public PackData? packData;
    public List<MapAreaType> activeAreas = new();

    public static MapState Create()
    {
        var data = ExpController.Instance.GetCurrentData();
        return new MapState
        {
            activeAreas = MapAreaController.Instance.GetCurrentActiveAreas(),
            mapLevel = data.levelNumber,
            startExp = data.startExp,
            targetExp = data.targetExp,
            currentExp = data.currentExp,
            packData = data.packData,
        };
    }

    /// <summary>How far the experience has come from the level's start to its target, 0 to 1.</summary>
    public float GetExpFactor() =>
        startExp == targetExp ? 0f : Mathf.Clamp01((float)(currentExp - startExp) / (targetExp - startExp));

    /// <summary>The experience of the mission at the index of the current pack; false and -1 past the pack's entries.</summary>
    public bool TryGetMissionExp(int missionIndex, out int exp)
    {
        exp = -1;
        if (packData is null)
        {
            exp = ExpWithoutPackData;
        }
        else
        {
            if (missionIndex < 0 || missionIndex >= packData.expPerMission.Count) return false;
            exp = packData.expPerMission[missionIndex];
        }
        return exp >= 0;
    }

    public override string ToString() => string.Join("\n",
        string.Format("{0}: {1}", "mapLevel", mapLevel),
        string.Format("{0}: {1}", "startExp", startExp),
        string.Format("{0}: {1}", "currentExp", currentExp),
        string.Format("{0}: {1}", "targetExp", targetExp),
        string.Format("{0}: ({1}) {2}", "packData", packData?.packIndex, string.Join(", ", packData?.expPerMission ?? [])),
        "activeAreas: " + string.Join(", ", activeAreas));
}
