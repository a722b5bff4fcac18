using System.Globalization;

namespace Core.MissionSystem;

/// <summary>Where a level id sits in the pack list; used by the duplicate check.</summary>
public sealed record LevelInfo(int LevelId, int MissionPackIndex, int MissionIndex, int LevelIndex)
{
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Mission Pack #{0} > Mission #{1} > Level #{2}", MissionPackIndex, MissionIndex, LevelIndex);
}
