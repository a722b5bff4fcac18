namespace TrafficSystem;

/// <summary>A level's road traffic: starts its spawners and turns a rail crash on any of them into one event.</summary>
public class TrafficController : Behaviour
{
    public List<TrafficSpawner> trafficSpawners = new();

    public event Action? OnDetectCrash;

    public void StartSpawnTraffic()
    {
        foreach (var spawner in trafficSpawners)
        {
            if (!spawner.IsAlive()) continue;
            StartSpawnTargetTraffic(spawner);
            spawner.OnDetectCrash += DetectCrashOnSpawner;
        }
    }

    /// <summary>Starts one spawner without forwarding its crashes.</summary>
    public void StartSpawnTargetTraffic(TrafficSpawner spawner)
    {
        spawner.Initialize();
        spawner.StartSpawn();
    }

    public void DetectCrashOnSpawner() => OnDetectCrash?.Invoke();

    public void RemoveAllCrashListeners() => OnDetectCrash = null;
}
