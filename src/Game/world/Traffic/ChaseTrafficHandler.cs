/*
 * Steers a chased vehicle's throttle and trail length from its distance to the player. The chase
 * begins at once, or when the given scenario handler reports that it has started, and from then on
 * each frame measures the gap and writes both. The end of the vehicle's path hides the arrow.
 */
using Darvik.VehiclePhysics;
using Game.Foundation;
using Game.Scenario;
using R3;

namespace TrafficSystem;

/// <summary>Lets a fleeing vehicle slow down for a player who falls behind, and stretches its trails by the gap.</summary>
public class ChaseTrafficHandler : Behaviour
{
    public GameObject? arrowFX;
    public BaseScenarioHandler? startedHandler;
    public BaseTrafficVehicle? trafficVehicle;
    public VehicleController? playerVehicle;
    public MinMaxFloat distance;
    public MinMaxFloat speedFactor;
    public List<TrailRenderer> trails = new();
    public MinMaxFloat distanceRange;
    public MinMaxFloat trailsTimeRange;
    public MinMaxFloat modifyPerSpeed;

    private IDisposable? _waitStartDisposable;
    private IDisposable? _chaseControlDisposable;

    protected override void Start()
    {
        if (!startedHandler.IsAlive()) StartChase();
        else
        {
            // Take(1) lets only the first start count, so a handler that starts again does not
            // restart the chase.
            _waitStartDisposable = startedHandler!.State.Where(state => state == ScenarioHandlerState.Started).Take(1)
                .Subscribe(_ => StartChase()).AddTo(this);
        }
        if (trafficVehicle.IsAlive()) trafficVehicle!.OnFinishPath += FinishChase;
    }

    protected override void OnDestroy()
    {
        _waitStartDisposable?.Dispose();
        _chaseControlDisposable?.Dispose();
        if (trafficVehicle.IsAlive()) trafficVehicle!.OnFinishPath -= FinishChase;
    }

    public void StartChase()
    {
        // Ends an earlier loop, so repeated calls leave one running.
        _chaseControlDisposable?.Dispose();
        _chaseControlDisposable = Observables.EveryUpdate().Subscribe(_ => ControlChase()).AddTo(this);
    }

    public void FinishChase(BaseTrafficVehicle vehicle)
    {
        vehicle.OnFinishPath -= FinishChase;
        if (arrowFX.IsAlive()) arrowFX!.SetActive(false);
    }

    private void ControlChase()
    {
        if (!trafficVehicle.IsAlive() || !playerVehicle.IsAlive()) return;
        // Measured from the vehicle's rear point, the end a pursuer sees.
        var gap = Vector3.Distance(trafficVehicle!.BackPosition, playerVehicle!.transform.position);
        var factor = distance.GetFactor(gap);
        // A larger gap factor means less throttle: 0.7 asks for 0.3, which is then held within
        // speedFactor. It overwrites what the vehicle's start or stop tween last wrote.
        trafficVehicle.ChangeAccelerationTimeFactor(speedFactor.Clamp(1f - factor));
        var trailTime = trailsTimeRange.Lerp(distanceRange.GetFactor(gap));
        // Uses the throttle's gap factor, while the base trail time has its own distance range.
        var multiplier = modifyPerSpeed.Lerp(factor);
        foreach (var trail in trails)
        {
            if (trail.IsAlive()) trail.time = multiplier * trailTime;
        }
    }
}
