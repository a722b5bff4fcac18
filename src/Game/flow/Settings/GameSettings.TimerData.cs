namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class TimerData
    {
        public bool useTimer;
        public int startLevelNumber;
        public float levelTimeModify = 1f;
    }
}
