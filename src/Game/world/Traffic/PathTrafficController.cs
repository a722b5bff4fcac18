/*
 * Sets vehicles already standing in the scene onto a shared path and controls their throttle. On
 * waking it turns each one's position into a travelled distance and prepares it there;
 * StartMovement later activates and starts them all. From then on a loop reads the speed curve at
 * each moving vehicle's place on the path.
 */
using Game.Foundation;
using Kits.Paths;
using R3;

namespace TrafficSystem;

/// <summary>Drives a group of placed vehicles along one path, each with a throttle read from a curve by where it is on the path.</summary>
public class SpecialTrafficController : Behaviour
{
    public TrafficPath? trafficPath;
    public bool isCirclePath;
    public List<BaseTrafficVehicle> trafficVehicles = new();
    public bool setMaxSpeedForCustomTraffic = true;
    public float vehicleSpeedModifier = 1f;
    public AnimationCurve speedCurve = AnimationCurve.Constant(0f, 1f, 1f);

    private IDisposable? _controlSpeedDisposable;

    protected override void Awake()
    {
        if (trafficVehicles.Count == 0) return;
        if (!trafficPath.IsAlive() || trafficPath!.Path is null)
        {
            Debug.LogError(name + " has no traffic path for its vehicles", this);
            trafficVehicles.Clear();
            return;
        }
        foreach (var vehicle in trafficVehicles)
        {
            if (!vehicle.IsAlive()) continue;
            // Must come first: the next call may read the top speed, which is drawn once with the
            // modifier in force then.
            vehicle.SpeedModifier = vehicleSpeedModifier;
            // Set before preparing, because PrepareToMove places the frames at this distance.
            vehicle.SetTraveledDistance(GetPassedLenght(vehicle.transform), setMaxSpeedForCustomTraffic);
            PrepareVehicleToMove(vehicle);
        }
    }

    protected override void OnDestroy() => _controlSpeedDisposable?.Dispose();

    public void StartMovement()
    {
        foreach (var vehicle in trafficVehicles)
        {
            if (!vehicle.IsAlive()) continue;
            vehicle.gameObject.SetActive(true);
            vehicle.StartMovement();
        }
        StartControlVehicleSpeed();
    }

    public void StartControlVehicleSpeed()
    {
        // Replaces a running loop, so a second call does not double it.
        _controlSpeedDisposable?.Dispose();
        _controlSpeedDisposable = Observables.EveryUpdate().Subscribe(_ => ControlSpeed()).AddTo(this);
    }

    /// <summary>How far along the path the point nearest to the transform lies.</summary>
    public float GetPassedLenght(Transform vehicleTransform)
    {
        var path = trafficPath!.Path!;
        // The path time is a share of the whole length: 0.25 on a path of 200 gives 50.
        return path.ClosestTime(vehicleTransform.position) * path.length;
    }

    public void PrepareVehicleToMove(BaseTrafficVehicle traffic)
    {
        var path = trafficPath!.Path!;
        traffic.Initialize([path], path.length, isCirclePath);
        traffic.PrepareToMove(false);
    }

    private void ControlSpeed()
    {
        var path = trafficPath!.Path!;
        foreach (var vehicle in trafficVehicles)
        {
            // Waiting vehicles are left out, or the curve would overwrite the falling throttle of
            // their braking.
            if (!vehicle.IsAlive() || vehicle.CurrentState != BaseTrafficVehicle.VehicleState.Moving) continue;
            // The curve's horizontal axis is the path time, from 0 at the start to 1 at the end,
            // not seconds.
            vehicle.ChangeAccelerationTimeFactor(speedCurve.Evaluate(path.ClosestTime(vehicle.FirstPosition)));
        }
    }
}
