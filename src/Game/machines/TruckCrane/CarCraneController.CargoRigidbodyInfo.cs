namespace Game.Vehicle;

public partial class CarCraneController
{
    /// <summary>The settings of a carried item's own body, which is destroyed for the carry and made anew at the drop.</summary>
    public class CargoRigidbodyInfo
    {
        public Transform? rigidbodyRoot;
        public float mass;
        public float drag;
        public float angularDrag;
        public bool isCargoRigidbody;
    }
}
