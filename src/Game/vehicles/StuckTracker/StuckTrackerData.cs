namespace Game.Vehicle;

/// <summary>When the stuck hint is offered: the window, the distance that still counts as stuck, the sampling and the limit per level.</summary>
[Serializable]
public class StuckTrackerData
{
    public int levelCountToShow = 20;
    public float travelDistance;
    public float travelTime;
    public float trackInterval;
    public int callsPerLevel;
    public int tutorialType;
}
