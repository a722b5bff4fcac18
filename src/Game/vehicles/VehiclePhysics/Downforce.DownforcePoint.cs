/*
 * Pairs a point in the vehicle's local space with its full force.
 */
namespace Darvik.VehiclePhysics;

public partial class Downforce
{
    [Serializable]
    public class DownforcePoint
    {
        public Vector3 position;
        public float maxForce;
    }
}
