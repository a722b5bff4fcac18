namespace ScreenSystem.MissionComplete;

/// <summary>The layouts of the mission-complete screen.</summary>
public enum LayoutType
{
    None = 0,
    Default = 1,
    Summary = 2,
    SummaryJar = 3,
}
