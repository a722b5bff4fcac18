using Game.Scenario;
using Game.TransferCarTrailer;
using R3;
using Vextweens;

namespace Game.Vehicle;

/// <summary>The car carrier's task: holds truck and trailer still while a car is parked onto one of its slots.</summary>
public class TransferCarController : BaseVehicleController
{
    public ParkingHandler? parkingHandlerTemplate;
    public VehicleInfo? truckVehicleInfo;
    public VehicleInfo? trailerVehicleInfo;
    public List<VextweenAnimation?> trailerAnimations = new();
    public List<TransferCarPoint?> transferPoints = new();
    [NonSerialized] public Action? finishParking;

    private ParkingHandler? _parkingHandler;
    private bool _playFinishAnimation;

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
        SetKinematic(true);
        if (_parkingHandler.IsAlive()) _parkingHandler!.StartHandler();
        done();
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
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

    private void SetKinematic(bool value)
    {
        if (trailerVehicleInfo.IsAlive()) trailerVehicleInfo!.RigidBody.isKinematic = value;
        if (truckVehicleInfo.IsAlive()) truckVehicleInfo!.RigidBody.isKinematic = value;
    }
}
