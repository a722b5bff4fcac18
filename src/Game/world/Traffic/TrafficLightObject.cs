using Game.InteractionSystem;

namespace TrafficSystem;

/// <summary>A traffic light: Activated opens the way, Deactivated enables its stop colliders in front of the traffic.</summary>
public class TrafficLightObject : InteractionObject
{
    public Collider? lightCollider;
    public List<Collider> lightColliders = new();

    protected override void OnStateChange(InteractionObjectState state, bool immediately)
    {
        base.OnStateChange(state, immediately);
        if (state == InteractionObjectState.Activated) SwitchColliders(false);
        else if (state == InteractionObjectState.Deactivated) SwitchColliders(true);
    }

    public void SwitchColliders(bool isEnabled)
    {
        if (lightCollider.IsAlive()) lightCollider!.enabled = isEnabled;
        foreach (var item in lightColliders)
        {
            if (item.IsAlive()) item.enabled = isEnabled;
        }
    }
}
