using Kits.Paths;

namespace TrafficSystem;

/// <summary>One road or rail section of the traffic network and the sections that may follow it.</summary>
public class TrafficPath : Behaviour
{
    public PathHolder? pathHolder;
    public List<TrafficPath> availablePaths = new();

    /// <summary>The section in world coordinates.</summary>
    public VertexPath? Path => pathHolder.IsAlive() ? pathHolder!.path : null;

    public TrafficPath? GetRandomAvailablePath() =>
        availablePaths.Count == 0 ? null : availablePaths[Random.Range(0, availablePaths.Count)];
}
