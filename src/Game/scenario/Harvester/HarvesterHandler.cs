/*
 * Measures the cut by the pixel count of the field's paint counter. Initialize binds the
 * controllers and the dashboard and waits for the field's OnReady; UpdateProgress then takes the
 * starting count and polls the counter every frame, passing the share to CollectCorn. Reaching the
 * target completes the field and, after a delay, sets State to Finished.
 */
using Game.Machines;
using Game.Vehicle;
using Kits.Painting;
using R3;

namespace Game.Scenario;

/// <summary>Cut a share of a crop field with the harvester: the growth of the field's cut count since it was ready is the progress.</summary>
public class HarvesterHandler : BaseScenarioHandler
{
    public CutCornController? cutCornController;
    /// <summary>
    /// A fraction despite the name: 0.9 asks for nine tenths of what was uncut when the field
    /// became ready.
    /// </summary>
    public float completePercent = 0.9f;
    public float delayBeforeFinish = 1f;

    private DriveVehicleDashboard? _driveDashboard;
    private DriverVehicleController? _driverController;
    private HarvesterController? _harvesterController;
    private IDisposable? updateProgress;

    public override HandlerType Type => HandlerType.Harvester;

    public override void Initialize(VehicleInfo currentVehicle)
    {
        base.Initialize(currentVehicle);
        _driverController = DrivingHandlerParts.Drive(currentVehicle, out _driveDashboard);
        _harvesterController = currentVehicle.GetComponent<HarvesterController>();
        if (_harvesterController is null) Debug.LogError(currentVehicle.name + " does not contain HarvesterController", currentVehicle);
        else if (_driveDashboard.IsAlive()) _driveDashboard!.updateSteeringInputState = _harvesterController.ChangeReaperState;
        if (cutCornController.IsAlive()) cutCornController!.OnReady.AddListener(UpdateProgress);
    }

    public override void StartHandler()
    {
        if (_harvesterController.IsAlive()) _harvesterController!.Started(null);
        if (_driverController.IsAlive()) _driverController!.Started(base.StartHandler);
        else base.StartHandler();
    }

    public override void FinishHandler(bool success, Action? callback)
    {
        if (_driveDashboard.IsAlive()) _driveDashboard!.updateSteeringInputState = null;
        if (_driverController.IsAlive()) _driverController!.Finished(success, null);
        if (_harvesterController.IsAlive()) _harvesterController!.Finished(success, () => base.FinishHandler(success, callback));
        else base.FinishHandler(success, callback);
    }

    private void UpdateProgress()
    {
        var field = cutCornController!;
        if (!field.Counter.IsAlive())
        {
            Debug.LogError($"The field '{field.name}' has no cut counter; '{name}' cannot see the cut.", this);
            return;
        }
        var counter = field.Counter!;
        // Pixels still uncut at the start. With 1000 in total and 200 already counted, start is
        // 800 and target 720; a later count of 560 gives progress 560 + 800 - 1000 = 360, or half.
        var start = counter.totalPixels - counter.GetCount(PaintChannel.A);
        var target = completePercent * start;
        var last = 0;
        updateProgress = Observables.EveryUpdate().Subscribe(_ =>
        {
            var progress = counter.GetCount(PaintChannel.A) + start - counter.totalPixels;
            if (progress != last)
            {
                last = progress;
                // A target of zero would divide by zero, so it reports a full share.
                if (_harvesterController.IsAlive()) _harvesterController!.CollectCorn(target > 0f ? Mathf.Clamp01(progress / target) : 1f);
            }
            if (progress < target) return;
            // This timer is a subscription of its own, so disposing updateProgress below does not
            // cancel it. That disposal keeps later frames from scheduling the finish again.
            Observables.Timer(delayBeforeFinish).Subscribe(_ => State.Value = ScenarioHandlerState.Finished).AddTo(this);
            field.AutoComplete();
            field.OnReady.RemoveAllListeners();
            updateProgress?.Dispose();
        }).AddTo(this);
    }
}
