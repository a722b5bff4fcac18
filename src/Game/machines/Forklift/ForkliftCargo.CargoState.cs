/*
 * Names a pallet's situations; ForkliftCargo's Awake starts it as Grounded.
 */
namespace Game.Machines;

public partial class ForkliftCargo
{
    public enum CargoState
    {
        None = 0,
        Grounded = 1,
        Lifted = 2,
        Tilted = 3,
        Locked = 4,
    }
}
