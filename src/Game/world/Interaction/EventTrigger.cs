using Game.Vehicle;
using R3;

namespace Game.InteractionSystem;

/// <summary>Starts its one-shot event handlers, each after its delay, the first time any vehicle drives in.</summary>
public partial class EventTrigger : Behaviour
{
    public List<EventInfo> eventInfos = new();

    private bool _isEventTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggerCondition(other)) StartEvent();
    }

    public bool IsTriggerCondition(Collider collider) => !_isEventTriggered && collider.GetComponentInParent<VehicleInfo>(true) is not null;

    public void StartEvent()
    {
        _isEventTriggered = true;
        foreach (var info in eventInfos)
        {
            if (info?.Handler is not { } handler || !handler.IsAlive()) continue;
            Observables.Timer(info.Delay).Subscribe(_ =>
            {
                if (handler.IsAlive()) handler.StartEvent();
            }).AddTo(this);
        }
    }
}
