/*
 * Starts the scripted traffic's movement, if its controller is alive, and calls back without
 * waiting.
 */
using TrafficSystem;

namespace Game.Scenario;

public class StartScriptedTrafficHandler : BaseMiniScenarioHandler
{
    public ScriptedTrafficController? controller;

    public override void Activate(Action? callback)
    {
        if (controller.IsAlive()) controller!.StartMovement();
        callback?.Invoke();
    }
}
