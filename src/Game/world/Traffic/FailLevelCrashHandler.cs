namespace TrafficSystem;

/// <summary>Logs every crash; a tram or train crash stops the spawner's traffic and fails the level through it.</summary>
public class FailLevelCrashHandler : BaseCrashHandler
{
    public override void Handle(TrafficSpawner spawner, BaseTrafficVehicle crashedVehicle)
    {
        Debug.LogError(crashedVehicle.gameObject.name + " detect crash", crashedVehicle);
        crashedVehicle.RemoveCrashListeners();
        if (crashedVehicle.Type is not (TrafficVehicleType.Tram or TrafficVehicleType.Train)) return;
        spawner.StopSpawn();
        spawner.StopSpawnedTraffic();
        spawner.DetectCrash();
    }
}
