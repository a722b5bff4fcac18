/*
 * A vehicle's collider, or a direct call to TryProcessInteraction, sets one timer per entry, and
 * each timer gives its object the configured state with animations played. The flag is set before
 * the timers, so later entries and calls do nothing.
 */
using Game.Vehicle;
using R3;

namespace Game.InteractionSystem;

/// <summary>Switches interaction objects, each after its delay, the first time any vehicle drives in.</summary>
public partial class InteractionTrigger : Behaviour
{
    public List<ObjectInfo> objectInfos = new();

    private bool _isInteracted;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isInteracted || !IsVehicleTriggered(other)) return;
        TryProcessInteraction();
    }

    public static bool IsVehicleTriggered(Collider other) => other.GetComponentInParent<VehicleInfo>(true) is not null;

    public void TryProcessInteraction()
    {
        if (_isInteracted) return;
        _isInteracted = true;
        foreach (var info in objectInfos)
        {
            if (info is null) continue;
            Observables.Timer(info.delay).Subscribe(_ =>
            {
                // Checked when the timer fires, because the object may have been destroyed during
                // the delay.
                if (info.interactionObject.IsAlive()) info.interactionObject!.SetState(info.state, false);
            }).AddTo(this);
        }
    }
}
