/*
 * Holds driver settings and gates the change-driver button.
 */
using Game.DriverSystem;
using Game.Foundation;

namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class DriverData
    {
        public bool useChangeDriverButton;
        [PlayableRange(0, 100000)] public int requiredLevelIndex;
        public Driver.Modifiers modifiers;

        /// <summary>
        /// Compares the raw stored index, so a requirement of 3 is first met at index 3.
        /// </summary>
        public bool CanUseChangeDriverButton() =>
            useChangeDriverButton && Statistics.Instance.LevelIndex.Value >= requiredLevelIndex;
    }
}
