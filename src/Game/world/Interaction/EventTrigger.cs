/*
 * A collider belonging to a vehicle starts the event once, after which the flag rejects further
 * colliders. StartEvent then sets one timer per live handler, and the timers are dropped if this
 * component is destroyed. It can block the level's stuck tracker meanwhile, and the last timer to
 * fire unblocks it.
 */
using Core.LevelSystem;
using Game.Vehicle;
using R3;

namespace Game.InteractionSystem;

/// <summary>Starts its one-shot event handlers, each after its delay, the first time any vehicle drives in.</summary>
public partial class EventTrigger : Behaviour
{
    public bool isStuckTrackerBlocked;
    public List<EventInfo> eventInfos = new();

    private bool _isEventTriggered;
    private int _startedEventsCount;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTriggerCondition(other)) StartEvent();
    }

    public bool IsTriggerCondition(Collider collider) => !_isEventTriggered && collider.GetComponentInParent<VehicleInfo>(true) is not null;

    public void StartEvent()
    {
        _isEventTriggered = true;
        if (isStuckTrackerBlocked) SetStuckTrackerBlocked(true);
        // Uses the same test as the loop below, so it equals the number of timers. Three entries
        // with one empty handler give 2, and the second timer to fire lifts the block.
        var handlerCount = eventInfos.Count(info => info?.Handler.IsAlive() == true);
        foreach (var info in eventInfos)
        {
            if (info?.Handler is not { } handler || !handler.IsAlive()) continue;
            Observables.Timer(info.Delay).Subscribe(_ =>
            {
                if (handler.IsAlive()) handler.StartEvent();
                // Counts even when the handler died during its delay; otherwise the total would
                // never be reached.
                _startedEventsCount++;
                // The hint may come back once the scripted events are all under way.
                if (_startedEventsCount == handlerCount) SetStuckTrackerBlocked(false);
            }).AddTo(this);
        }
    }

    private static void SetStuckTrackerBlocked(bool isBlocked)
    {
        if (LevelManager.InstanceIfExist?.CurrentLevel.CurrentValue?.StuckTracker is { } tracker && tracker.IsAlive()) tracker.IsBlocked = isBlocked;
    }
}
