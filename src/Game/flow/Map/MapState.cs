using Core;

namespace Game.MapSystem;

/// <summary>The map's snapshot of the current pack's mission experience.</summary>
public class MapState
{
    private const int ExpWithoutPackData = 1000;

    public PackData? packData;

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
