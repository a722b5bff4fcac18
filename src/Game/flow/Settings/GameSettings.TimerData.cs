using Game.Foundation;

namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class TimerData
    {
        public bool useTimer;
        [PlayableRange(0, 100000)] public int startLevelNumber;
        // Scales every level's time: far below 1 no level can be finished in time.
        [PlayableRange(0.25, 10)] public float levelTimeModify = 1f;
    }
}
