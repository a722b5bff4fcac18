using Game.Foundation;

namespace Game.Vehicle;

/// <summary>When the stuck hint is offered: the window, the distance that still counts as stuck, the sampling and the limit per level.</summary>
[Serializable]
public class StuckTrackerData
{
    [PlayableRange(0, 100000)] public int levelCountToShow = 20;
    [PlayableRange(0, 100)] public float travelDistance;
    [PlayableRange(0, 600)] public float travelTime;
    // Seconds between checks: the tracker samples the vehicle on this interval.
    [PlayableRange(0.05, 60)] public float trackInterval;
    [PlayableRange(0, 1000)] public int callsPerLevel;
    public int tutorialType;
}
