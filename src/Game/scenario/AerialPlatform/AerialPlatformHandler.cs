using Game.Machines;
using Game.Vehicle;

namespace Game.Scenario;

/// <summary>
/// Work the aerial platform's boom with the crane dashboard inside the level's target area. With a rescue point the task
/// ends once the basket comes within reach of it; without one it never ends by itself.
/// </summary>
public class AerialPlatformHandler : BaseScenarioHandler
{
    public Collider? planeCollider;
    public Transform? rescuePoint;
    public float reachDistance = 1f;

    private AerialPlatformController? _platformController;
    private CraneVehicleDashboard? _joystickDashboard;

    public override HandlerType Type => HandlerType.AerialPlatform;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _platformController = currentVehicle.GetComponent<AerialPlatformController>();
        if (_platformController is not null) _platformController.Initialize(planeCollider);
        else Debug.LogError(currentVehicle.name + " does not contain CraneController", currentVehicle);
        _joystickDashboard = currentVehicle.DashboardController.IsAlive()
            ? currentVehicle.DashboardController!.CreateDashboard<CraneVehicleDashboard>()
            : null;
        if (_joystickDashboard is not null && _platformController is not null) _joystickDashboard.Initialize(_platformController);
        // The platform has no button action: a button that does nothing would only puzzle the player.
        if (_joystickDashboard?.Button is { } button && button.IsAlive()) button.gameObject.SetActive(false);
    }

    public override void StartHandler()
    {
        if (_platformController.IsAlive()) _platformController!.Started(base.StartHandler);
        else base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        if (_platformController.IsAlive()) _platformController!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    protected override void LateUpdate()
    {
        if (State.Value != ScenarioHandlerState.Started || !rescuePoint.IsAlive()) return;
        if (_platformController?.platformController?.platformRoot is not { } basket || !basket.IsAlive()) return;
        if (Vector3.Distance(basket.position, rescuePoint!.position) <= reachDistance) State.Value = ScenarioHandlerState.Finished;
    }
}
