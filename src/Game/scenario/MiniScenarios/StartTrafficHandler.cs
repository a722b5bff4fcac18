using TrafficSystem;

namespace Game.Scenario;

/// <summary>Sets the traffic placed in the scene driving.</summary>
public class StartTrafficHandler : BaseMiniScenarioHandler
{
    public TrafficSpawner? trafficSpawner;

    public override void Activate(Action? callback)
    {
        if (trafficSpawner.IsAlive()) trafficSpawner!.StartCustomTraffic();
        callback?.Invoke();
    }
}
