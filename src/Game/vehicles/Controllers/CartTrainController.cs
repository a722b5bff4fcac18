/*
 * Ties the train's sound to the button of the current driving dashboard. Awake subscribes to the
 * vehicle's dashboard changes, and OnDashboardChanged moves the two button handlers to each new
 * driving dashboard, remembered in _dashboard so that Detach can remove them. Started and Finished
 * have no work of their own and answer their callbacks at once.
 */
using CharacterSystem;
using R3;

namespace Game.Vehicle;

/// <summary>Holds the wagons' passenger places and plays the train's sound while a dashboard button is held.</summary>
public class CartTrainController : BaseVehicleController
{
    public List<PassengersContainer> passengersContainers = new();

    private DriveVehicleDashboard? _dashboard;

    public CartTrainController()
        : base(VehicleControllerType.CartTrainController)
    {
    }

    public List<PassengersContainer> PassengersContainers => passengersContainers;

    protected override void Awake()
    {
        // Without a VehicleInfo above this object there is no subscription, and the sound is never
        // started from here.
        var dashboards = GetComponentInParent<VehicleInfo>(true)?.DashboardController;
        dashboards?.CurrentDashboard.Subscribe(OnDashboardChanged).AddTo(this);
    }

    protected override void OnDestroy() => Detach();

    public override void Started(Action? callback) => BeginRun(callback)();

    public override void Finished(bool success, Action? callback) => EndRun(callback)();

    private void OnDashboardChanged(BaseVehicleDashboard? dashboard)
    {
        if (dashboard is DriveVehicleDashboard drive && drive.IsAlive())
        {
            // Detaching first keeps one pair of handlers, even when the same dashboard is reported
            // twice.
            Detach();
            _dashboard = drive;
            drive.OnButtonDown += StartSound;
            drive.OnButtonUp += StopSound;
            return;
        }
        // With no driving dashboard shown, the button's release may not arrive, so the sound is
        // stopped here.
        VehicleSoundSettings.Instance.StopCartTrainSound();
    }

    private void Detach()
    {
        if (_dashboard is null) return;
        _dashboard.OnButtonDown -= StartSound;
        _dashboard.OnButtonUp -= StopSound;
        _dashboard = null;
    }

    private static void StartSound(string command) => VehicleSoundSettings.Instance.StartCartTrainSound();

    private static void StopSound(string command) => VehicleSoundSettings.Instance.StopCartTrainSound();
}
