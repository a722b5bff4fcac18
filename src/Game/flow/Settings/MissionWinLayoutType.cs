namespace Core;

/// <summary>The layouts of the mission-complete screen.</summary>
public enum MissionWinLayoutType
{
    None = 0,
    Default = 1,
    Summary = 2,
    SummaryJar = 3,
}
