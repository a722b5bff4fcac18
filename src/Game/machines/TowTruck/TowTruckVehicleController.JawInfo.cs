namespace Game.Vehicle;

public partial class TowTruckVehicleController
{
    /// <summary>One vertical jaw and the sleeve stretched to bridge the gap above it.</summary>
    [Serializable]
    public class JawInfo
    {
        public Transform? jaw;
        public Transform? jawExpander;
    }
}
