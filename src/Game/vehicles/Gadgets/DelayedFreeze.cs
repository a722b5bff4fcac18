using R3;

namespace Game.Vehicle;

/// <summary>Lets a placed vehicle settle under physics for a moment, then freezes its body.</summary>
public class DelayedFreeze : Behaviour
{
    private const float SettleSeconds = 1.5f;

    private Rigidbody? _vehicleRigidbody;

    protected override void Awake()
    {
        _vehicleRigidbody = GetComponent<Rigidbody>();
        if (!_vehicleRigidbody.IsAlive())
        {
            Debug.LogError(name + " has no rigid body to freeze", this);
            return;
        }
        var body = _vehicleRigidbody!;
        body.isKinematic = false;
        Observables.Timer(SettleSeconds).Subscribe(_ => body.isKinematic = true).AddTo(this);
    }
}
