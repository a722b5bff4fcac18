namespace TrafficSystem;

/// <summary>Reports the contacts that start on one collider of a traffic vehicle while it is armed.</summary>
public class CrashDetectCollider : Behaviour
{
    public Collider? detectCollider;

    private bool _detectCollision;

    public event Action<Collision>? OnCollision;

    public void Initialize() => _detectCollision = detectCollider.IsAlive();

    /// <summary>Disarms and forgets every listener.</summary>
    public void Realize()
    {
        _detectCollision = false;
        OnCollision = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!_detectCollision || !Touches(collision)) return;
        OnCollision?.Invoke(collision);
    }

    private bool Touches(Collision collision)
    {
        foreach (var contact in collision.contacts)
        {
            if (contact.thisCollider == detectCollider || contact.otherCollider == detectCollider) return true;
        }
        return false;
    }
}
