namespace Core.MissionSystem;

/// <summary>The kinds of mission; stored by number in the mission progress.</summary>
public enum MissionType
{
    None = 0,
    Main = 1,
    Premium = 2,
}
