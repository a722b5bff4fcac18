using Game.Vehicle;

namespace Game.Traffic.NewTrafficSystem;

/// <summary>A stop trigger in front of the traffic, on while some detector holds traffic.</summary>
public class TrafficBlocker : Behaviour
{
    public Collider? trigger;

    private readonly Disableable _disableable = new();

    protected override void Awake()
    {
        if (trigger.IsAlive()) trigger!.isTrigger = true;
        UpdateTrigger();
    }

    public void UpdateTrigger()
    {
        if (trigger.IsAlive()) trigger!.enabled = !_disableable.Enabled;
    }

    public void Switch(object sender, bool value)
    {
        _disableable.Switch(sender, value);
        UpdateTrigger();
    }
}
