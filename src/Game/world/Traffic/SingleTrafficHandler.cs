using Game.Scenario;
using R3;

namespace TrafficSystem;

/// <summary>Starts one placed vehicle along its path once the player first touches the dashboard of the first task.</summary>
public class SingleTrafficHandler : Behaviour
{
    public BaseTrafficVehicle? trafficVehicle;
    public TrafficPath? vehiclePath;
    public ScenarioController? scenario;

    private IDisposable? _waitInputDisposable;

    protected override void Awake()
    {
        if (!vehiclePath.IsAlive() || vehiclePath!.Path is not { } path || !trafficVehicle.IsAlive()) return;
        trafficVehicle!.Initialize([path], path.length, false);
        // One step at top speed gives the bodies their heading along the path.
        trafficVehicle.PrepareToMove(true);
    }

    protected override void Start()
    {
        if (!scenario.IsAlive())
        {
            StartVehicle();
            return;
        }
        _waitInputDisposable = scenario!.State.Where(state => state == ScenarioState.StartHandler).Take(1)
            .Subscribe(_ => WaitForInput()).AddTo(this);
    }

    protected override void OnDestroy() => _waitInputDisposable?.Dispose();

    private void WaitForInput()
    {
        _waitInputDisposable?.Dispose();
        if (WasInteracted())
        {
            StartVehicle();
            return;
        }
        _waitInputDisposable = Observables.EveryUpdate().Where(_ => WasInteracted()).Take(1).Subscribe(_ => StartVehicle()).AddTo(this);
    }

    // A dashboard that is not there yet counts as not touched, so the vehicle waits for it.
    private bool WasInteracted() =>
        scenario.IsAlive() && scenario!.CurrentVehicle.Value?.DashboardController?.CurrentDashboard.Value is { } dashboard
        && dashboard.IsAlive() && dashboard.WasInteracted.CurrentValue;

    private void StartVehicle()
    {
        if (trafficVehicle.IsAlive()) trafficVehicle!.StartMovement();
    }
}
