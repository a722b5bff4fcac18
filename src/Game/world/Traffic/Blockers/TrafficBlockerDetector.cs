/*
 * Records each traffic vehicle that enters or leaves its trigger in a Disableable, then passes the
 * result to its blockers under its own name as sender.
 */
using Game.Vehicle;
using TrafficSystem;

namespace Game.Traffic.NewTrafficSystem;

/// <summary>A zone that turns its blockers on while any traffic vehicle is inside it.</summary>
public class TrafficBlockerDetector : Behaviour
{
    public List<TrafficBlocker> blockers = new();

    private readonly Disableable _disableable = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TryGetTraffic(other, out var traffic)) return;
        // The sense is inverted twice: a vehicle inside disables this state, the blocker is
        // switched to false, and a disabled blocker turns its trigger on.
        _disableable.Disable(traffic);
        UpdateBlockers();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!TryGetTraffic(other, out var traffic)) return;
        _disableable.Enable(traffic);
        UpdateBlockers();
    }

    public bool TryGetTraffic(Collider other, out BaseTrafficVehicle? traffic)
    {
        traffic = other.GetComponentInParent<BaseTrafficVehicle>(true);
        return traffic is not null;
    }

    public void UpdateBlockers()
    {
        foreach (var blocker in blockers)
        {
            if (blocker.IsAlive()) blocker.Switch(this, _disableable.Enabled);
        }
    }
}
