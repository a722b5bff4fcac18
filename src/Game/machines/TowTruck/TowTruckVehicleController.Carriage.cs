namespace Game.Vehicle;

public partial class TowTruckVehicleController
{
    /// <summary>The clamp frame: where the car hangs, where jaw reach is measured from, and the beams that open and close.</summary>
    [Serializable]
    public class Carriage
    {
        public Transform? carTransferPoint;
        public Transform? checkDistancePoint;
        public List<Transform> forwardParts = new();
        public List<Transform> sideParts = new();
    }
}
