using Game.Vehicle;
using R3;

namespace Game.Tests.Vehicles.Controllers;

/// <summary>A controller that reports ready on the next frame and done after a delay, each twice over, as a noisy controller would.</summary>
public class TestTaskController : BaseVehicleController
{
    public float finishDelay = 0.5f;

    public TestTaskController()
        : base(VehicleControllerType.ParkingController)
    {
    }

    public override void Started(Action? callback)
    {
        var ready = BeginRun(callback);
        Observables.NextFrame().Subscribe(_ =>
        {
            ready();
            ready();
        }).AddTo(this);
    }

    public override void Finished(bool success, Action? callback)
    {
        var done = EndRun(callback);
        Observables.Timer(finishDelay).Subscribe(_ =>
        {
            done();
            done();
        }).AddTo(this);
    }
}
