/*
 * A zone's stages; it stays None until activated, deactivated or filled.
 */
namespace Game.Machines;

public partial class ForkliftCargoContainer
{
    public enum ContainerState
    {
        None = 0,
        UnAvailable = 1,
        Available = 2,
        Filled = 3,
    }
}
