namespace Game.Vehicle;

public partial class IKCraneVehicleController
{
    /// <summary>One arm bone: it only pitches about its local x axis, within ± its available angle.</summary>
    [Serializable]
    public class CraneBone
    {
        public Transform? bone;
        public float availableAngle = 80f;
    }
}
