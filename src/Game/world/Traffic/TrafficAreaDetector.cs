/*
 * Counts the trigger contacts of matching traffic over all its areas together, and switches the
 * interaction objects only when that count leaves zero or returns to it. Awake hooks the handlers
 * to a relay on each living area, and OnDestroy unhooks them through the disposable.
 */
using Game.InteractionSystem;
using R3;

namespace TrafficSystem;

/// <summary>Activates its interaction objects while traffic of one kind is inside any of its areas.</summary>
public class TrafficAreaDetector : Behaviour
{
    public List<InteractionObject> interactionObjects = new();
    public List<Collider> detectAreas = new();
    public TrafficVehicleType detectedType;

    private readonly CompositeDisposable _detectDisposable = new();
    /// <summary>
    /// Contacts are counted, not vehicles: one that enters with two colliders takes this to 2, and
    /// the objects stay activated until both have left.
    /// </summary>
    private int _trafficInAreaCount;

    public int TrafficInAreaCount => _trafficInAreaCount;

    protected override void Awake() => StartDetect();

    protected override void OnDestroy() => _detectDisposable.Dispose();

    /// <summary>
    /// Awake already makes the one call needed; a second would hook the handlers again, so each
    /// contact would count twice.
    /// </summary>
    public void StartDetect()
    {
        foreach (var area in detectAreas)
        {
            if (!area.IsAlive()) continue;
            var relay = area.GetComponent<TriggerRelay>() ?? area.gameObject.AddComponent<TriggerRelay>();
            relay.Entered += OnEnter;
            relay.Exited += OnExit;
            _detectDisposable.Add(Disposable.Create(() =>
            {
                relay.Entered -= OnEnter;
                relay.Exited -= OnExit;
            }));
        }
    }

    public bool CheckTraffic(Collider detectedCollider) =>
        detectedCollider.GetComponentInParent<BaseTrafficVehicle>(true) is { } traffic && traffic.Type == detectedType;

    private void OnEnter(Collider other)
    {
        if (!CheckTraffic(other)) return;
        if (_trafficInAreaCount == 0) SwitchObjects(InteractionObjectState.Activated);
        _trafficInAreaCount++;
    }

    private void OnExit(Collider other)
    {
        if (!CheckTraffic(other)) return;
        _trafficInAreaCount--;
        if (_trafficInAreaCount == 0) SwitchObjects(InteractionObjectState.Deactivated);
    }

    private void SwitchObjects(InteractionObjectState state)
    {
        foreach (var item in interactionObjects)
        {
            if (item.IsAlive()) item.SetState(state, false);
        }
    }
}
