using R3;

namespace Game.Vehicle;

/// <summary>A volume that loses the level when the current vehicle drives in, after its delay.</summary>
public class FailTrigger : Behaviour
{
    public float delay;

    protected override void OnTriggerEnter(Collider other)
    {
        if (FailRequest.VehicleOf(other) is not { } vehicle) return;
        if (delay > 0f) Observables.Timer(delay).Subscribe(_ => FailRequest.TryFail(vehicle)).AddTo(this);
        else FailRequest.TryFail(vehicle);
    }
}
