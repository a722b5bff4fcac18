/*
 * Holds the link to one level; a MainMission lists these in play order.
 */
using Nolvex.AssetSystem;

namespace Core.MissionSystem;

/// <summary>One level of a mission.</summary>
[Serializable]
public class MissionInfo
{
    public LevelLink levelLink = new();

    public MissionInfo()
    {
    }

    public MissionInfo(LevelLink levelLink) => this.levelLink = levelLink;
}
