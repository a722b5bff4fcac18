namespace TrafficSystem;

/// <summary>Passes the trigger contacts of its object's colliders to whoever watches them.</summary>
public class TriggerRelay : Behaviour
{
    public event Action<Collider>? Entered;

    public event Action<Collider>? Exited;

    protected override void OnTriggerEnter(Collider other) => Entered?.Invoke(other);

    protected override void OnTriggerExit(Collider other) => Exited?.Invoke(other);
}
