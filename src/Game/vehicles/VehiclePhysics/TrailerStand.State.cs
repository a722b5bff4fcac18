/*
 * Says whether a place marks its stand as lowered, raised or untouched at start.
 */
namespace Darvik.VehiclePhysics;

public partial class TrailerStand
{
    public enum State
    {
        None = 0,
        Activated = 1,
        Deactivated = 2,
    }
}
