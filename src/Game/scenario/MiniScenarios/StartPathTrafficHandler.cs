/*
 * Starts the controller's movement and calls back at once, with or without a live controller.
 */
using TrafficSystem;

namespace Game.Scenario;

public class StartSpecialTrafficHandler : BaseMiniScenarioHandler
{
    public SpecialTrafficController? controller;

    public override void Activate(Action? callback)
    {
        if (controller.IsAlive()) controller!.StartMovement();
        callback?.Invoke();
    }
}
