namespace TrafficSystem;

/// <summary>A level's road traffic; its spawners report crashes with the player's vehicle through it.</summary>
public class TrafficController : Behaviour
{
    public event Action? OnDetectCrash;

    /// <summary>Starts the level's traffic; the spawners come with the traffic system.</summary>
    public void StartSpawnTraffic()
    {
    }

    /// <summary>A traffic vehicle crashed into the player's vehicle.</summary>
    public void ReportCrash() => OnDetectCrash?.Invoke();

    public void RemoveAllCrashListeners() => OnDetectCrash = null;
}
