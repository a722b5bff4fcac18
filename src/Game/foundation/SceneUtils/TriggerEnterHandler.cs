namespace Utils;

/// <summary>Raises an event with every collider that enters this object's trigger.</summary>
public class TriggerEnterHandler : Behaviour
{
    public EngineEvent<Collider> OnEnter = new();

    protected override void OnTriggerEnter(Collider other) => OnEnter.Invoke(other);
}
