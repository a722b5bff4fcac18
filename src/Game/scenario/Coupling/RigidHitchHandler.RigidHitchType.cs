/*
 * Picks the branch RigidHitchHandler runs; with None its StartHandler does nothing.
 */
namespace Game.Scenario;

public partial class RigidHitchHandler
{
    public enum RigidHitchType
    {
        None = 0,
        TakeCar = 1,
        DropCar = 2,
    }
}
