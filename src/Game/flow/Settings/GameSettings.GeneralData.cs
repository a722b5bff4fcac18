/*
 * Holds plain tuning values for crane movement, traffic and collision factors, with no logic; both
 * crane modes start as None, the enum's zero.
 */
using Game.Foundation;

namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class GeneralData
    {
        public AutoMovingCraneType autoMovingCraneType;
        public AutoMovingCraneType carCraneAutoMovingType;
        [PlayableRange(0, 100)] public int requiredStoppedCarToPauseSpawner = 3;
        [PlayableRange(0, 1)] public float minTrafficCollisionFactor = 0.3f;
        [PlayableRange(0, 1)] public float minRailCollisionFactor = 0.3f;
    }
}
