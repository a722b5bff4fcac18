using System.Collections;
using Game.Scenario;
using Game.TransferCarTrailer;
using R3;
using Vextweens;

namespace Game.Vehicle;

/// <summary>The car carrier's task: holds truck and trailer still while a car is parked onto one of its slots.</summary>
public class TransferCarController : BaseVehicleController
{
    /// <summary>Truck and trailer stand still when for this long neither has moved more than <see cref="StillDrift"/> nor turned more than <see cref="StillTurn"/> degrees.</summary>
    private const float StillSeconds = 0.25f;
    private const float StillDrift = 0.02f;
    private const float StillTurn = 1f;

    /// <summary>A carrier that has not stood still by then is held where it is, so that the task can still be played.</summary>
    private const float LongestSettleSeconds = 5f;

    public ParkingHandler? parkingHandlerTemplate;
    public VehicleInfo? truckVehicleInfo;
    public VehicleInfo? trailerVehicleInfo;
    public List<VextweenAnimation?> trailerAnimations = new();
    public List<TransferCarPoint?> transferPoints = new();
    [NonSerialized] public Action? finishParking;

    private ParkingHandler? _parkingHandler;
    private bool _playFinishAnimation;
    private Coroutine? _holding;

    public TransferCarController()
        : base(VehicleControllerType.CarLoaderController)
    {
    }

    /// <summary>Sets up the parking sub-task of the car to be loaded, under the point where it must park.</summary>
    public void Initialize(bool playFinishAnimation, VehicleInfo transferVehicle, Transform parkingPoint)
    {
        _playFinishAnimation = playFinishAnimation;
        if (!parkingHandlerTemplate.IsAlive())
        {
            Debug.LogError($"'{name}' has no parking handler template", this);
            return;
        }
        var handler = _parkingHandler = Instantiate(parkingHandlerTemplate!, parkingPoint);
        handler.Initialize(transferVehicle);
        var closed = false;
        handler.ObserveEveryValueChanged(h => h.State.Value).Subscribe(state =>
        {
            if (closed || state != ScenarioHandlerState.Finished) return;
            closed = true;
            handler.FinishHandler(true, null);
            finishParking?.Invoke();
        }).AddTo(handler);
    }

    public override void Started(Action? callback)
    {
        var done = BeginRun(callback);
        SetPointsEnabled(true);
        HoldOnceStill();
        if (_parkingHandler.IsAlive()) _parkingHandler!.StartHandler();
        done();
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
        StopHolding();
        SetPointsEnabled(false);
        if (_playFinishAnimation)
        {
            SetKinematic(false);
            foreach (var animation in trailerAnimations)
            {
                if (animation.IsAlive() && animation!.CurrentState != VextweenState.BeginState) animation.PlayBackward();
            }
        }
        done();
    }

    private void SetPointsEnabled(bool value)
    {
        foreach (var point in transferPoints)
        {
            if (point.IsAlive()) point!.ChangeEnabledPoint(value);
        }
    }

    /// <summary>Fixes truck and trailer once they stand still: a carrier fixed while it still rocks on its springs stays tilted.</summary>
    private void HoldOnceStill()
    {
        StopHolding();
        _holding = StartCoroutine(HoldingOnceStill());
    }

    private IEnumerator HoldingOnceStill()
    {
        var still = 0f;
        var truck = PoseOf(truckVehicleInfo);
        var trailer = PoseOf(trailerVehicleInfo);
        for (var waited = 0f; still < StillSeconds && waited < LongestSettleSeconds; waited += Time.fixedDeltaTime)
        {
            yield return new WaitForFixedUpdate();
            still += Time.fixedDeltaTime;
            if (StaysAt(truckVehicleInfo, truck) && StaysAt(trailerVehicleInfo, trailer)) continue;
            still = 0f;
            truck = PoseOf(truckVehicleInfo);
            trailer = PoseOf(trailerVehicleInfo);
        }
        if (still < StillSeconds) Debug.LogWarning($"'{name}' still moves after {LongestSettleSeconds} s; it is held where it is", this);
        _holding = null;
        SetKinematic(true);
    }

    private void StopHolding()
    {
        if (_holding is null) return;
        StopCoroutine(_holding);
        _holding = null;
    }

    private static (Vector3 position, Quaternion rotation) PoseOf(VehicleInfo? vehicle) =>
        vehicle.IsAlive() ? (vehicle!.transform.position, vehicle.transform.rotation) : (Vector3.Zero, Quaternion.Identity);

    private static bool StaysAt(VehicleInfo? vehicle, (Vector3 position, Quaternion rotation) pose) =>
        !vehicle.IsAlive() || ((vehicle!.transform.position - pose.position).Length() <= StillDrift && Rot.Angle(vehicle.transform.rotation, pose.rotation) <= StillTurn);

    private void SetKinematic(bool value)
    {
        if (trailerVehicleInfo.IsAlive()) trailerVehicleInfo!.RigidBody.isKinematic = value;
        if (truckVehicleInfo.IsAlive()) truckVehicleInfo!.RigidBody.isKinematic = value;
    }
}
