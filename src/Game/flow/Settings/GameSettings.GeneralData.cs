namespace Core;

public sealed partial class GameSettings
{
    [Serializable]
    public class GeneralData
    {
        public AutoMovingCraneType autoMovingCraneType;
        public AutoMovingCraneType carCraneAutoMovingType;
        public int requiredStoppedCarToPauseSpawner = 3;
        public float minTrafficCollisionFactor = 0.3f;
        public float minRailCollisionFactor = 0.3f;
    }
}
