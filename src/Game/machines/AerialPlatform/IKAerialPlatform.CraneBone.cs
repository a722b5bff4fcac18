namespace Game.Machines;

public partial class IKAerialPlatform
{
    /// <summary>A boom and the largest pitch it may take.</summary>
    [Serializable]
    public class CraneBone
    {
        public Transform? bone;
        public float availableAngle = 80f;
    }
}
