namespace Core.MissionSystem;

/// <summary>The stored progress of one mission of the current pack: one factor per finished level.</summary>
[Serializable]
public class MainMissionInfo
{
    public int numberMissionOnPack;
    public List<float> completedLevelInfos = new();

    public MainMissionInfo()
    {
    }

    public MainMissionInfo(int numberMissionOnPack) => this.numberMissionOnPack = numberMissionOnPack;
}
