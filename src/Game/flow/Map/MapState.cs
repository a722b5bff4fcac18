using Core;

namespace Game.MapSystem;

/// <summary>The map's snapshot of the current pack's mission experience.</summary>
public class MapState
{
    private const int ExpWithoutPackData = 1000;

    public int mapLevel;
    public int startExp;
    public int targetExp;
    public int currentExp;
    public PackData? packData;

    /// <summary>A snapshot of the map's progress; its level and experience stay at their start until the experience table exists.</summary>
    public static MapState Create() => new();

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
}
