namespace Game.Scenario;

public partial class ForkliftCargoHandler
{
    /// <summary>A pallet's own body, kept while the task runs without it.</summary>
    [Serializable]
    public class CargoRigidbodyInfo
    {
        public Transform? rigidbodyRoot;
        public float mass;
        public float drag;
        public float angularDrag;
        /// <summary>The body was also in the pallet's cargo item's list of bodies.</summary>
        public bool isCargoRigidbody;
    }
}
