/*
 * Switches lights by a chain of one-shot timers: Awake applies the initial states, Start arms the
 * first timer, and each tick applies one step and arms the timer of the next.
 */
using Game.InteractionSystem;
using R3;

namespace TrafficSystem;

/// <summary>Drives a group of traffic lights through an endless cycle of timed steps.</summary>
public class TrafficLightSwitcher : Behaviour
{
    public List<TrafficLightInfo> initInfo = new();
    public List<SwitcherInfo> switcherSteps = new();

    private int _currentStateNumber;
    private int _stepsCount;
    private IDisposable? _switcherTimerDisposable;

    protected override void Awake()
    {
        SwitchTrafficLight(initInfo);
        _stepsCount = switcherSteps.Count;
    }

    protected override void Start()
    {
        // Without steps the cycle would index an empty list and take a remainder by zero.
        if (_stepsCount == 0)
        {
            Debug.LogError(name + " has no light steps to cycle through", this);
            return;
        }
        StartTime(switcherSteps[0].timer);
    }

    /// <summary>After the time, applies the current step and waits for the next one.</summary>
    public void StartTime(float time)
    {
        _switcherTimerDisposable?.Dispose();
        _switcherTimerDisposable = Observables.Timer(time).Subscribe(_ =>
        {
            // The number only grows and the remainder wraps it. A step's timer is the wait before
            // it applies: with timers 5 and 3, step 0 applies at 5, step 1 at 8 and step 0 again
            // at 13.
            SwitchTrafficLight(switcherSteps[_currentStateNumber % _stepsCount].switchInfo);
            _currentStateNumber++;
            StartTime(switcherSteps[_currentStateNumber % _stepsCount].timer);
        }).AddTo(this);
    }

    public void SwitchTrafficLight(List<TrafficLightInfo> infos)
    {
        foreach (var info in infos)
        {
            if (info.trafficLight.IsAlive()) info.trafficLight!.SetState(info.driveOpportunity, true);
        }
    }

    [Serializable]
    public class TrafficLightInfo
    {
        public InteractionObjectState driveOpportunity;
        public TrafficLightObject? trafficLight;
    }

    [Serializable]
    public class SwitcherInfo
    {
        public float timer;
        public List<TrafficLightInfo> switchInfo = new();
    }
}
