namespace TrafficSystem;

/// <summary>Spawns a level's road traffic; its vehicles come with the traffic system.</summary>
public class TrafficSpawner : Behaviour
{
    /// <summary>Sets the traffic vehicles placed in the scene driving.</summary>
    public void StartCustomTraffic()
    {
    }
}
