namespace Core.TimerSystem;

/// <summary>The kinds of shared timer; 2 is not assigned.</summary>
public enum TimerType
{
    None = 0,
    ScenarioTimer = 1,
    MissionTimer = 3,
}
