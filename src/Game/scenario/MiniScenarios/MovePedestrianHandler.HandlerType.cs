/*
 * Picks whom Activate gathers; with None it gathers nobody.
 */
namespace Game.Scenario;

public partial class MovePedestrianHandler
{
    public enum HandlerType
    {
        None = 0,
        SpawnPedestrian = 2,
        UseScenePedestrians = 3,
    }
}
