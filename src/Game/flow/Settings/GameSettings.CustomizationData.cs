using Game.Foundation;

namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class CustomizationData
    {
        public bool enabled = true;
        [PlayableRange(0, 100000)] public int requiredLevel;

        /// <summary>Enabled and the level number (stored index + 1) has reached the required level.</summary>
        public bool IsAvailable => enabled && Statistics.Instance.LevelIndex.Value + 1 >= requiredLevel;
    }
}
